using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Machine;

/// <summary>
/// An impact shell: on its first touch it leaves a blast at every contact point when what
/// it hit is an enemy or a traffic car, and is gone whatever it hit.
/// </summary>
public sealed class BulletDestroy : Script, ICollisionListener
{
    public Template explosive;

    private bool _spent;

    public void OnCollisionEnter(Collision collision) => Hit(collision);

    internal void Hit(Collision collision)
    {
        if (_spent) return;
        _spent = true;
        var other = collision.gameObject;
        if (explosive != null && (other.CompareTag("Enemy") || other.CompareTag("TrafficCar")))
            foreach (var point in collision.contacts)
                Instantiate(explosive, point, Quaternion.Identity);
        Destroy(gameObject);
    }
}
