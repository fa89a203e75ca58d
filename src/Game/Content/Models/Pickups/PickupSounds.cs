/*
 * Synthesises one short clip per pick-up kind in code, with no sound files to load. For picks the
 * clip, whose Lazy field runs Notes on first use and then hands out the same instance.
 */
using Ironshift.Engine.Audio;

namespace Ironshift.Game.Content.Models.Pickups;

/// <summary>The collection sounds, made from a few sine notes with soft ends so they never click.</summary>
public static class PickupSounds
{
    private const int Rate = 22050;

    private static readonly Lazy<AudioClip> CashClip = new(() => Notes("pickup-cash", (1318.5f, 0.07f), (1760f, 0.16f)));
    private static readonly Lazy<AudioClip> HealthClip = new(() => Notes("pickup-health", (523.3f, 0.08f), (659.3f, 0.08f), (784f, 0.2f)));
    private static readonly Lazy<AudioClip> TimeClip = new(() => Notes("pickup-time", (988f, 0.05f), (0f, 0.05f), (988f, 0.05f), (1480f, 0.18f)));

    public static AudioClip For(PickupKind kind) => kind switch
    {
        PickupKind.Cash => CashClip.Value,
        PickupKind.Health => HealthClip.Value,
        _ => TimeClip.Value,
    };

    /// <summary>Notes one after another; a frequency of 0 is a rest.</summary>
    private static AudioClip Notes(string name, params (float Hz, float Seconds)[] notes)
    {
        var samples = new List<float>();
        foreach (var (hz, seconds) in notes)
        {
            // The fraction is dropped: 0.05 seconds gives 1102 samples. A length of zero adds
            // none, so the division by seconds below is never reached.
            int n = (int)(seconds * Rate);
            for (int i = 0; i < n; i++)
            {
                float t = (float)i / Rate;
                // Rises over about 110 samples, then decays to roughly 5% of full level by the
                // note's end.
                float envelope = MathF.Min(1f, i / (0.005f * Rate)) * MathF.Exp(-3f * t / seconds);
                // A rest still adds its zero samples, which keeps the gap between notes. The
                // quieter overtone lifts the peak to at most 1.3, or 0.455 after the final
                // scaling.
                float tone = hz <= 0f ? 0f : MathF.Sin(MathF.Tau * hz * t) + 0.3f * MathF.Sin(MathF.Tau * 2f * hz * t);
                samples.Add(0.35f * envelope * tone);
            }
        }
        return new AudioClip(name, samples.ToArray(), Rate);
    }
}
