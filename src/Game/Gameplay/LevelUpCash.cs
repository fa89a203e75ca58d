using Ironshift.Engine.Audio;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Platform;
using Ironshift.Game.Content;
using Ironshift.Game.Content.Models.Pickups;

namespace Ironshift.Game.Gameplay;

/// <summary>Cash pick-up: 200 straight into the saved balance when the player touches it.</summary>
public sealed class LevelUpCash : Script, ITriggerListener
{
    public AudioSource audioSource;
    public AudioClip audioClip;

    // A machine with several colliders touches in several places at once; the item pays once.
    private bool collected;

    protected override void OnEnable()
    {
        audioSource = PickupSound.SceneSource(audioSource, nameof(LevelUpCash))!;
        Destroy(transform.parent!.gameObject, PickupTuning.Lifetime);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player") || collected) return;
        collected = true;
        ScorePopup.Show(transform.position + PickupMessages.Lift, PickupMessages.Cash, PickupMessages.Color);
        Prefs.SetInt("earning", Prefs.GetInt("earning", 0) + 200);
        Destroy(transform.parent!.gameObject, 0.1f);
        audioSource?.PlayOneShot(audioClip);
    }
}
