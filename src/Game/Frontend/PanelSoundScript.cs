/*
 * Each enabling schedules MethodCall to run after invokeTime, which plays the clip once through
 * the source, or stays silent if either is unset.
 */
using Ironshift.Engine.Audio;
using Ironshift.Engine.Core;

namespace Ironshift.Game.Frontend;

/// <summary>Plays a sound shortly after its panel is shown.</summary>
public sealed class PanelSoundScript : Script
{
    public AudioSource? audioSource;
    public AudioClip? audioClip;
    public float invokeTime;

    protected override void OnEnable() => Invoke(MethodCall, invokeTime);

    public void MethodCall()
    {
        if (audioSource != null && audioClip != null) audioSource.PlayOneShot(audioClip);
    }
}
