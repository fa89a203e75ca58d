using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;
using Ironshift.Game.Gameplay;

namespace Ironshift.Game.Machine;

/// <summary>Sprays the scene's pooled hit sparks where a shot first touches anything, so every hit reads on screen, walls included.</summary>
public sealed class ShotImpact : Script, ICollisionListener
{
    public Color color = HitSparks.PlayerHit;
    public int count = 12;
    public float size = 0.14f;

    private bool _done;

    public void OnCollisionEnter(Collision collision)
    {
        if (_done) return;
        _done = true;
        var at = collision.contacts.Length > 0 ? collision.contacts[0] : transform.position;
        HitSparks.Spray(at, color, count, 5f, size);
    }
}
