/*
 * Synthesises the game's audio clips as sample arrays instead of loading them. Notes plays pitches
 * one after another, Sweep glides between two frequencies, and Blast shapes random noise; menu
 * music comes from AudioSynth.MusicLoop instead. Each clip or set of clips sits behind a Lazy, so
 * the first read of its property pays for the synthesis and later reads share the result.
 */
using Ironshift.Engine.Audio;

namespace Ironshift.Game.Content;

/// <summary>The HUD's sounds, synthesised once: completion fanfare, failure fall, blasts and the form-switch whirr.</summary>
public static class GameSounds
{
    /// <summary>
    /// Samples per second, used both to compute the waves and to label the clips; the two must
    /// agree or pitch and length shift.
    /// </summary>
    private const int Rate = 22050;

    private static readonly Lazy<AudioClip> CompleteClip = new(() => Notes("Complete", new[] { 523.25f, 659.25f, 783.99f, 1046.5f }, 0.16f));
    private static readonly Lazy<AudioClip> FailClip = new(() => Notes("Fail", new[] { 392f, 329.63f, 261.63f, 196f }, 0.22f));
    private static readonly Lazy<AudioClip> TransformClip = new(() => Sweep("Transform", 180f, 720f, 0.6f));
    private static readonly Lazy<AudioClip[]> BlastClips = new(() => new[] { Blast("Blast0", 0.7f, 11), Blast("Blast1", 0.9f, 23), Blast("Blast2", 1.1f, 37) });

    /// <summary>
    /// Attack wraps its index into this array in both directions: with four clips, 4 gives the
    /// first and -1 the last.
    /// </summary>
    private static readonly Lazy<AudioClip[]> AttackClips = new(() => new[]
    {
        Sweep("AttackRise", 220f, 1400f, 0.7f), Sweep("AttackFall", 1600f, 200f, 0.6f),
        Blast("AttackThunder", 1.2f, 51), Sweep("AttackChime", 880f, 1320f, 0.9f),
    });
    private static readonly Lazy<AudioClip> MenuMusicClip = new(AudioSynth.MusicLoop);

    public static AudioClip MenuMusic => MenuMusicClip.Value;
    public static AudioClip Complete => CompleteClip.Value;
    public static AudioClip Fail => FailClip.Value;
    public static AudioClip Transform => TransformClip.Value;
    /// <summary>The special attacks' sounds, one picked per attack.</summary>
    public static AudioClip Attack(int index) => AttackClips.Value[((index % AttackClips.Value.Length) + AttackClips.Value.Length) % AttackClips.Value.Length];
    /// <summary>
    /// A copy of the array, so a caller that reorders or replaces entries leaves the cached set
    /// intact. The clips themselves are shared.
    /// </summary>
    public static AudioClip[] Blasts => (AudioClip[])BlastClips.Value.Clone();

    private static AudioClip Notes(string name, float[] pitches, float noteLength)
    {
        int per = (int)(noteLength * Rate);
        var samples = new float[per * pitches.Length];
        for (int n = 0; n < pitches.Length; n++)
            for (int i = 0; i < per; i++)
            {
                float t = (float)i / Rate;
                // The 200-sample ramp, about 9 ms, starts each note from silence to avoid a click;
                // the decay leaves about 5% at the note's end.
                float envelope = MathF.Min(1f, i / 200f) * MathF.Exp(-3f * t / noteLength);
                samples[n * per + i] = 0.35f * envelope * (MathF.Sin(2 * MathF.PI * pitches[n] * t) + 0.3f * MathF.Sin(4 * MathF.PI * pitches[n] * t));
            }
        return new AudioClip(name, samples, Rate);
    }

    private static AudioClip Sweep(string name, float from, float to, float length)
    {
        var samples = new float[(int)(length * Rate)];
        float phase = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float k = (float)i / samples.Length;
            // Phase is summed step by step because the frequency changes with each sample;
            // multiplying the current frequency by the elapsed time would overshoot the intended
            // pitch.
            phase += 2 * MathF.PI * (from + (to - from) * k) / Rate;
            // Sign turns the sine into a square wave, and the half-sine hump fades it in and out.
            samples[i] = 0.3f * MathF.Sin(k * MathF.PI) * MathF.Sign(MathF.Sin(phase));
        }
        return new AudioClip(name, samples, Rate);
    }

    private static AudioClip Blast(string name, float length, int seed)
    {
        // A fixed seed gives the same blast on every run.
        var random = new Random(seed);
        var samples = new float[(int)(length * Rate)];
        float low = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / Rate;
            float noise = (float)(random.NextDouble() * 2 - 1);
            // A one-pole low-pass: low moves 8% of the way to each new noise value, which keeps
            // the rumble and drops the hiss.
            low += 0.08f * (noise - low);
            samples[i] = 0.9f * MathF.Exp(-5f * t / length) * (0.7f * low * 4f + 0.3f * noise);
        }
        return new AudioClip(name, samples, Rate);
    }
}
