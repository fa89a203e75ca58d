/*
 * Synthesises three weapon clips from noise and sine waves. Each property reads a Lazy, so its
 * clip is built on first use and then shared; fixed seeds repeat the same noise.
 */
using Ironshift.Engine.Audio;

namespace Ironshift.Game.Content;

/// <summary>The weapons' sounds, synthesised once: a gun crack, a shotgun boom, a missile whoosh.</summary>
public static class WeaponSounds
{
    private const int Rate = 22050;

    private static readonly Lazy<AudioClip> GunClip = new(() => Crack("Gun", 0.12f, 1800f, 5));
    private static readonly Lazy<AudioClip> ShotGunClip = new(() => Crack("ShotGun", 0.3f, 700f, 9));
    private static readonly Lazy<AudioClip> MissileClip = new(() => Whoosh("Missile", 0.5f, 13));

    public static AudioClip Gun => GunClip.Value;
    public static AudioClip ShotGun => ShotGunClip.Value;
    public static AudioClip Missile => MissileClip.Value;

    private static AudioClip Crack(string name, float length, float tone, int seed)
    {
        var random = new Random(seed);
        var samples = new float[(int)(length * Rate)];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / Rate;
            // Dividing by length makes clips of different lengths fade alike, to about e^-18 at
            // the end.
            float envelope = MathF.Exp(-t * 18f / length);
            float noise = (float)(random.NextDouble() * 2 - 1);
            // This phase lowers the pitch as tone * (1 - 2t): the shotgun falls from 700 Hz to 280
            // Hz at 0.3 s.
            samples[i] = 0.5f * envelope * (0.7f * noise + 0.3f * MathF.Sin(2 * MathF.PI * tone * t * (1f - t)));
        }
        return new AudioClip(name, samples, Rate);
    }

    private static AudioClip Whoosh(string name, float length, int seed)
    {
        var random = new Random(seed);
        var samples = new float[(int)(length * Rate)];
        float low = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float k = (float)i / samples.Length;
            // A low-pass filter on the noise; its factor grows from 0.05 towards 0.25, so the hiss
            // brightens.
            low += (0.05f + 0.2f * k) * ((float)(random.NextDouble() * 2 - 1) - low);
            samples[i] = 0.6f * MathF.Sin(k * MathF.PI) * low * 3f;
        }
        return new AudioClip(name, samples, Rate);
    }
}
