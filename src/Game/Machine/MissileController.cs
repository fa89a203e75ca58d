using System.Collections;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Gameplay;

namespace Ironshift.Game.Machine;

/// <summary>
/// The missile salvo: one missile from each muzzle point in turn, a tenth of a second
/// apart, each pushed along its own facing. Salvos started while one runs interleave.
/// </summary>
public sealed class MissileController : Script
{
    public const float SalvoInterval = 0.1f;

    public Template Bullet;
    public Transform[] spawnPoint = Array.Empty<Transform>();
    public float forwardforce;
    public SceneObject clone;

    public void Shoot() => StartRoutine(BulletShoot());

    private IEnumerator BulletShoot()
    {
        for (int i = 0; i < spawnPoint.Length; i++)
        {
            if (Bullet != null && spawnPoint[i].IsAlive())
            {
                clone = Instantiate(Bullet, spawnPoint[i].position, spawnPoint[i].rotation);
                clone.transform.position = spawnPoint[i].position;
                var body = clone.GetComponent<Rigidbody>();
                if (body != null)
                {
                    body.isKinematic = false;
                    body.AddForce(clone.transform.forward * forwardforce);
                }
                MuzzleFlashes.Show(spawnPoint[i], MuzzleFlashes.Warm, 1.4f);
            }
            yield return Wait.Seconds(SalvoInterval);
        }
    }
}
