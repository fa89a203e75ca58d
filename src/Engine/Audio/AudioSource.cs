/*
 * Holds the sound settings of one object and passes play and stop requests to the backend of the
 * runtime that owns it. The source keeps no play state, so isPlaying asks the backend.
 */
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Audio;

/// <summary>A sound emitter on an object: a clip, loop, volume, mute; one-shots overlap its clip.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;
    public bool loop;
    public bool mute;
    public bool playOnAwake;
    public float volume = 1f;
    public float pitch = 1f;

    public bool isPlaying => AudioListenerState.Of(gameObject.Runtime).Backend.IsPlaying(this);

    protected internal override void OnEnable()
    {
        if (playOnAwake && clip != null) Play();
    }

    protected internal override void OnDisable() => AudioListenerState.Of(gameObject.Runtime).Backend.Stop(this);

    public void Play()
    {
        if (clip == null || !isActiveAndEnabled) return;
        // Muting sends volume 0 instead of skipping the call, so a muted clip still starts.
        AudioListenerState.Of(gameObject.Runtime).Backend.Play(this, clip, false, mute ? 0f : volume);
    }

    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || !isActiveAndEnabled) return;
        // A volume of 0.5 with a scale of 0.5 reaches the backend as 0.25.
        AudioListenerState.Of(gameObject.Runtime).Backend.Play(this, oneShot, true, mute ? 0f : volume * volumeScale);
    }

    public void Stop() => AudioListenerState.Of(gameObject.Runtime).Backend.Stop(this);
}
