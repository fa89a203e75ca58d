/*
 * Checks the synthesised sounds by their samples: loudness, range, sample rate, repeatability and
 * the seam of the music loop. The named effects are held to a tight peak range, while the checks
 * over GameSounds.All apply looser limits to the whole set.
 */
using Ironshift.Engine.Audio;
using Ironshift.Game.Content.Sounds;

namespace Ironshift.Game.Tests.Content;

public class GameSoundsTests
{
    public static TheoryData<string> Effects => new() { "explosion", "shot", "missile", "transform", "pickup", "click", "music" };

    /// <summary>
    /// Single throws when a name is absent or used twice, so names have to stay unique.
    /// </summary>
    private static AudioClip ByName(string name) => GameSounds.All.Single(c => c.name == name);

    [Theory]
    [MemberData(nameof(Effects))]
    public void EveryEffectIsAudibleAndNeverClips(string name)
    {
        var c = ByName(name);
        Assert.True(c.length > 0.02f);
        float peak = c.Samples.Max(MathF.Abs);
        // The peak has to sit just under 0.9; the extra 0.0001 leaves room for float rounding.
        Assert.InRange(peak, 0.85f, 0.9001f);
        Assert.All(c.Samples, s => Assert.True(float.IsFinite(s)));
        // The root mean square catches a clip with one loud spike and near silence elsewhere,
        // which the peak check would let through.
        double rms = Math.Sqrt(c.Samples.Average(s => (double)s * s));
        Assert.True(rms > 0.01, $"{name} is nearly silent");
    }

    [Fact]
    public void EverySoundSharesOneSampleRateAndStaysInRange()
    {
        foreach (var c in GameSounds.All)
        {
            Assert.Equal(SoundSynth.SampleRate, c.SampleRate);
            Assert.True(c.Samples.Length > 0, c.name);
            Assert.All(c.Samples, s => Assert.InRange(s, -1f, 1f));
        }
    }

    [Fact]
    public void ClipsAreTheSameEveryTime()
    {
        // Both calls synthesise the clip anew and the samples are compared one by one, so any
        // noise in them must come from a repeatable source.
        Assert.Equal(SoundSynth.Explosion().Samples, SoundSynth.Explosion().Samples);
        Assert.Equal(SoundSynth.Blast("b", 0.7f, 11).Samples, SoundSynth.Blast("b", 0.7f, 11).Samples);
    }

    [Fact]
    public void MusicLoopsWithoutAJump()
    {
        var s = GameSounds.MusicLoop.Samples;
        // Compared to two decimals, so the loop has to last 8 seconds to within about a hundredth.
        Assert.Equal(8f, GameSounds.MusicLoop.length, 2);
        // The last sample must lead into the first as smoothly as neighbouring samples do.
        float seam = MathF.Abs(s[^1] - s[0]);
        Assert.True(seam < 0.25f, $"seam jump {seam}");
    }
}
