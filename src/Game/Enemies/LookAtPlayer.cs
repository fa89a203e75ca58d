using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Enemies;

/// <summary>
/// A fixed turret: always faces the player and, while the player stays within 15 m,
/// fires a shell about every 3 s; the first comes 3 s after the player steps in.
/// </summary>
public sealed class LookAtPlayer : Script
{
    public const float Range = 15f;
    public const float ShotDelay = 3f;
    public const float ShellLife = 2f;

    public Transform robotPlayer;
    public float distance;
    public bool avcheck;
    public SceneObject bulletpos;
    public Template projectile;
    public float bulletImpulse = 50f;
    public ParticleSystem dust;

    protected override void Start()
    {
        robotPlayer = SceneObject.FindWithTag("Player")?.transform!;
        dust?.Stop();
    }

    protected override void Update()
    {
        // The tag moves with the machine's form; the turret follows whichever form is out.
        var found = SceneObject.FindWithTag("Player");
        if (found != null) robotPlayer = found.transform;
        if (!robotPlayer.IsAlive()) return;
        transform.LookAt(robotPlayer.position);
        distance = Vector3.Distance(transform.position, robotPlayer.position);
        avcheck = distance < Range;
        if (avcheck) Invoke(Shoot, ShotDelay);
    }

    public void Shoot()
    {
        if (avcheck)
        {
            dust?.Play();
            if (projectile != null)
            {
                var muzzle = bulletpos.IsAlive() ? bulletpos.transform : transform;
                var shell = Instantiate(projectile, muzzle.position + transform.forward, muzzle.rotation);
                shell.GetComponent<Rigidbody>()?.AddForce(transform.forward * bulletImpulse, ForceMode.Impulse);
                Destroy(shell, ShellLife);
            }
        }
        CancelInvoke(Shoot);
    }
}
