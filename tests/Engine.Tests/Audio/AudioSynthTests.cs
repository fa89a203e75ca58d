/*
 * Checks the generated sounds for level, repeatability and a smooth music loop, then plays one on
 * the silent backend.
 */
using Ironshift.Engine.Audio;

namespace Ironshift.Engine.Tests.Audio;

public class AudioSynthTests
{
    public static TheoryData<string> Clips => new() { "explosion", "shot", "missile", "transform", "pickup", "click", "music" };

    /// <summary>
    /// Single throws when a name is missing from the library or appears twice, so renaming a clip
    /// means updating the list above.
    /// </summary>
    private static AudioClip ByName(string name) => ClipLibrary.All.Single(c => c.name == name);

    [Theory]
    [MemberData(nameof(Clips))]
    public void EveryClipIsAudibleAndNeverClips(string name)
    {
        var c = ByName(name);
        Assert.True(c.length > 0.02f);
        float peak = c.Samples.Max(MathF.Abs);
        // The ceiling is 0.9 plus a little room for float rounding, which keeps peaks below full
        // scale.
        Assert.InRange(peak, 0.85f, 0.9001f);
        // Max passes over NaN when other numbers are present, so the peak check alone would miss
        // one.
        Assert.All(c.Samples, s => Assert.True(float.IsFinite(s)));
        // A single loud spike could satisfy the peak check; the average level shows there is sound
        // around it.
        double rms = Math.Sqrt(c.Samples.Average(s => (double)s * s));
        Assert.True(rms > 0.01, $"{name} is nearly silent");
    }

    [Fact]
    public void ClipsAreTheSameEveryTime()
    {
        // The two calls are compared sample by sample, so any noise in the synth has to repeat
        // exactly.
        Assert.Equal(AudioSynth.Explosion().Samples, AudioSynth.Explosion().Samples);
    }

    [Fact]
    public void MusicLoopsWithoutAJump()
    {
        var s = ClipLibrary.MusicLoop.Samples;
        Assert.Equal(8f, ClipLibrary.MusicLoop.length, 2);
        // The last sample must lead into the first as smoothly as neighbouring samples do.
        float seam = MathF.Abs(s[^1] - s[0]);
        Assert.True(seam < 0.25f, $"seam jump {seam}");
    }

    [Fact]
    public void SilentBackendKeepsPlayStateInSimulatedTime()
    {
        using var t = new TestRuntime();
        AudioSource src = null!;
        t.Build(() => src = new Ironshift.Engine.Core.SceneObject("Audio").AddComponent<AudioSource>());
        var previous = AudioListener.Backend;
        try
        {
            AudioListener.Backend = new SilentAudioBackend();
            // The shot has to stay shorter than the 0.5 s run, or the last assertion fails.
            src.clip = ClipLibrary.Shot;
            src.Play();
            Assert.True(src.isPlaying);
            t.Run(0.5f);
            Assert.False(src.isPlaying);
        }
        finally
        {
            AudioListener.Backend = previous;
        }
    }
}
