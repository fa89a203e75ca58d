using System.Collections;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Machine;

/// <summary>
/// The spread gun: one pellet from every muzzle point in the same frame, all pushed along
/// the gun's own facing, so the spread is in where they start, not where they go.
/// </summary>
public sealed class ShotGun : Script
{
    public Template Bullet;
    public Transform[] spawnPoint = Array.Empty<Transform>();
    public ParticleSystem ShootPartical;
    public float forwardforce;

    private AudioSource? _audio;

    protected override void Awake() => _audio = GetComponent<AudioSource>();

    public void Shoot() => StartRoutine(BulletShoot());

    private IEnumerator BulletShoot()
    {
        ShootPartical?.Play();
        for (int i = 0; i < spawnPoint.Length; i++)
        {
            if (Bullet == null || !spawnPoint[i].IsAlive()) continue;
            var pellet = Instantiate(Bullet, spawnPoint[i].position, spawnPoint[i].rotation);
            _audio?.Play();
            pellet.transform.position = spawnPoint[i].position;
            pellet.GetComponent<Rigidbody>()?.AddForce(transform.forward * forwardforce);
        }
        yield return Wait.Seconds(0f);
    }
}
