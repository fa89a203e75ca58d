using Ironshift.Engine.Core;
using Ironshift.Engine.Kit;
using Ironshift.Engine.Physics;
using Ironshift.Game.Content.Effects;
using Ironshift.Game.Gameplay;

namespace Ironshift.Game.Machine;

/// <summary>
/// Where a shot first touches anything it shows the strike: sparks, dust and a mark on a wall,
/// the street or a car, so every hit reads on screen. A shot that flies as a trigger (the
/// aim launcher's bolt) strikes at the first solid thing it enters that is not its own machine.
/// </summary>
public sealed class ShotImpact : Script, ICollisionListener, ITriggerListener
{
    public ImpactLook look = ImpactLooks.Bullet;

    private bool _done;

    public void OnCollisionEnter(Collision collision)
    {
        if (_done) return;
        _done = true;
        var at = collision.contacts.Length > 0 ? collision.contacts[0] : transform.position;
        ImpactMarks.Strike(at, transform.forward, look);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (_done || other.isTrigger) return;
        var owner = GetComponent<LauncherShot>()?.owner;
        if (owner.IsAlive() && other.transform.IsChildOf(owner!)) return;
        _done = true;
        ImpactMarks.Strike(transform.position, transform.forward, look);
    }
}
