/*
 * Extends the shared level clock on the first touch by a collider tagged Player, then removes the
 * parent object, which otherwise expires after PickupTuning.Lifetime.
 */
using Ironshift.Engine.Audio;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;
using Ironshift.Game.Content;
using Ironshift.Game.Content.Models.Pickups;

namespace Ironshift.Game.Gameplay;

/// <summary>Time pick-up: 45 more seconds on the level clock.</summary>
public sealed class LevelUpTime : Script, ITriggerListener
{
    public AudioSource audioSource;
    public AudioClip audioClip;

    private bool collected;

    protected override void OnEnable()
    {
        audioSource = PickupSound.SceneSource(audioSource, nameof(LevelUpTime))!;
        Destroy(transform.parent!.gameObject, PickupTuning.Lifetime);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player") || collected) return;
        collected = true;
        ScorePopup.Show(transform.position + PickupMessages.Lift, PickupMessages.Time, PickupMessages.Color);
        // Static, so no HUD instance is needed: 10 seconds left become 55. UImanager fails the
        // level once this drops below zero and pays whole seconds left as cash on completion.
        UImanager.leveltime += 45f;
        Destroy(transform.parent!.gameObject, 0.1f);
        audioSource?.PlayOneShot(audioClip);
    }
}
