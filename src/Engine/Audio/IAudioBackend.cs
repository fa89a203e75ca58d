namespace Ironshift.Engine.Audio;

/// <summary>Plays clips for the sources; the desktop host provides one, tests and machines without sound use the silent one.</summary>
public interface IAudioBackend
{
    void Play(AudioSource source, AudioClip clip, bool oneShot, float volume);
    void Stop(AudioSource source);
    bool IsPlaying(AudioSource source);
}
