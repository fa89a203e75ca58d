using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;

namespace Ironshift.Game.Enemies;

/// <summary>
/// The blast both area-blast scripts set off: every body in range is thrown up and out,
/// and every enemy that can die from a blast is given its delayed death.
/// </summary>
public static class AreaBlast
{
    public const float UpwardsModifier = 3f;
    public const float Lift = 200f;
    /// <summary>Bodies on this layer (the player's own machine) are neither thrown nor killed.</summary>
    public const int SparedLayer = Content.MachineLayers.Machine;

    public static void Explode(Vector3 centre, float radius, float power, bool collidersBecomeTriggers)
    {
        var hits = WorldPhysics.OverlapSphere(centre, radius);
        foreach (var hit in hits)
        {
            if (collidersBecomeTriggers) MakeTriggers(hits);
            // Turrets cannot be destroyed; a blast knocks them out for a while.
            hit.gameObject.GetComponent<TurretSilencer>()?.Silence();
            var body = hit.gameObject.GetComponent<Rigidbody>();
            if (body == null || hit.gameObject.layer == SparedLayer) continue;
            body.AddExplosionForce(power, centre, radius, UpwardsModifier);
            body.AddForce(Vector3.UnitY * Lift);
            EnemyDie(hit);
        }
    }

    /// <summary>
    /// Only colliders of bodies that move under their own control become triggers. The
    /// street, the buildings (no body) and anything that falls under gravity keep blocking:
    /// turned into triggers they would let the machine and the enemies drop through the
    /// ground or walk through walls.
    /// </summary>
    private static void MakeTriggers(Collider[] hits)
    {
        foreach (var c in hits)
        {
            var body = c.attachedRigidbody;
            if (body != null && body.isKinematic && c.gameObject.layer != SparedLayer) c.isTrigger = true;
        }
    }

    /// <summary>The delayed deaths of one collider's object, in a fixed order.</summary>
    public static void EnemyDie(Collider hit)
    {
        var o = hit.gameObject;
        o.GetComponent<EnemyControl1>()?.EnemyDieFunctionCall();
        o.GetComponent<EnemyCarControl>()?.EnemyDieFunctionCall();
        o.GetComponent<EnemyDrone>()?.EnemyDieFunctionCall();
        o.GetComponent<EnemyRagdoll>()?.EnemyDieFunctionCall();
        o.GetComponent<EnemyRagdollGeneric>()?.EnemyDieFunctionCall();
    }
}
