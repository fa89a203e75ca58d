using System.Collections;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Machine;

/// <summary>
/// The robot's hand gun: one shot a tenth of a second after each pull of the trigger (key
/// T or the on-screen GUN button). The shot moves itself; the gun gives it no push.
/// </summary>
public sealed class GunController : Script
{
    public const float TriggerDelay = 0.1f;
    public const string FireBool = "firerobot";

    public Template bulletPrefab;
    public Transform bulletSpawn;
    public ParticleSystem shootPartical;
    public AnimationController player;
    public AudioSource audioSource;

    protected override void Start()
    {
        var tagged = SceneObject.FindWithTag("Player");
        audioSource = tagged?.GetComponent<AudioSource>()!;
        player = tagged?.GetComponent<AnimationController>()!;
    }

    protected override void Update()
    {
        if (PlayerInput.GetKeyDown(KeyCode.T)) Fire();
    }

    public void Fire() => StartRoutine(FireControl());

    private IEnumerator FireControl()
    {
        yield return Wait.Seconds(TriggerDelay);
        shootPartical?.Play();
        player?.SetBool(FireBool, true);
        if (bulletPrefab != null && bulletSpawn.IsAlive())
            Instantiate(bulletPrefab, bulletSpawn.position, bulletSpawn.rotation);
        audioSource?.Play();
        player?.SetBool(FireBool, false);
    }
}
