using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Machine;

/// <summary>Leaves a puff of sparks where a shot first touches anything, so every hit reads on screen.</summary>
public sealed class ShotImpact : Script, ICollisionListener
{
    public Template spark;

    private bool _done;

    public void OnCollisionEnter(Collision collision)
    {
        if (_done || spark == null) return;
        _done = true;
        var at = collision.contacts.Length > 0 ? collision.contacts[0] : transform.position;
        Instantiate(spark, at, transform.rotation);
    }
}
