/*
 * Refills the machine's power on the first touch by a collider tagged Player, then removes the
 * parent object, which otherwise expires after PickupTuning.Lifetime.
 */
using Ironshift.Engine.Audio;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;
using Ironshift.Game.Content;
using Ironshift.Game.Content.Models.Pickups;

namespace Ironshift.Game.Gameplay;

/// <summary>Health pick-up: the machine's power back to full, even when healing had pushed it higher.</summary>
public sealed class LevelUpHealth : Script, ITriggerListener
{
    public AudioSource audioSource;
    public AudioClip audioClip;

    /// <summary>
    /// Destruction waits 0.1 seconds, so other colliders can still enter; this makes them return
    /// early.
    /// </summary>
    private bool collected;

    protected override void Start()
    {
        audioSource = PickupSound.SceneSource(audioSource, nameof(LevelUpHealth))!;
        Destroy(transform.parent!.gameObject, PickupTuning.Lifetime);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player") || collected) return;
        collected = true;
        ScorePopup.Show(transform.position + PickupMessages.Lift, PickupMessages.Health, PickupMessages.Color);
        if (UImanager.instance is { } hud && hud.IsAlive())
        {
            // Set, not added: 30 and 130 both become 100. The bar is written too because
            // UImanager.Update does not refresh it.
            hud.power = 100f;
            hud.PowerBar.value = 100f;
        }
        Destroy(transform.parent!.gameObject, 0.1f);
        audioSource?.PlayOneShot(audioClip);
    }
}
