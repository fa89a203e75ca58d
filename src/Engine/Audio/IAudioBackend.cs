namespace Ironshift.Engine.Audio;

/// <summary>Plays clips for the sources; the desktop host provides one, tests and machines without sound use the silent one.</summary>
public interface IAudioBackend
{
    void Play(AudioSource source, AudioClip clip, bool oneShot, float volume);
    void Stop(AudioSource source);
    bool IsPlaying(AudioSource source);

    /// <summary>Once a frame: apply volume, mute and the listener's pause, restart loops, let go of finished voices.</summary>
    void Update() { }
}
