namespace Ironshift.Engine.Audio;

/// <summary>Mono samples (-1 to 1) at a sample rate; the clips are made in code.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        this.name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public float length => SampleRate > 0 ? (float)Samples.Length / SampleRate : 0f;
}
