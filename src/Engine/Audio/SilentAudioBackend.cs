/*
 * Notes for each source the unscaled time at which its clip would end, and IsPlaying compares that
 * with the clock.
 */
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Audio;

/// <summary>Keeps the play state of every source in simulated time without making a sound.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Dictionary<AudioSource, double> _playingUntil = new();

    public void Play(AudioSource source, AudioClip clip, bool oneShot, float volume)
    {
        if (oneShot) return;
        double now = EngineRuntime.Current.Time.UnscaledTime;
        // A 2 second clip started at 10 ends at 12; a looping one has no end and plays until Stop.
        _playingUntil[source] = source.loop ? double.PositiveInfinity : now + clip.length;
    }

    public void Stop(AudioSource source) => _playingUntil.Remove(source);

    public bool IsPlaying(AudioSource source) =>
        _playingUntil.TryGetValue(source, out var until) && until > EngineRuntime.Current.Time.UnscaledTime;
}
