using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;

namespace Ironshift.Game.Enemies;

/// <summary>The second area blast: as the first, and the moving bodies it catches stop blocking one another afterwards.</summary>
public sealed class ExpolisionParticle1 : Script
{
    public static ExpolisionParticle1? instance;

    public float radius = 5f;
    public float power = 10f;

    protected override void OnEnable()
    {
        if (!instance.IsAlive()) instance = this;
    }

    public void ExploisionFunction()
    {
        AreaBlast.Explode(transform.position, radius, power, collidersBecomeTriggers: true);
        EffectsManager.Instance?.PlayEffect(EffectsManager.Blast, transform.position);
    }

    public void EnemyDie(Collider hit) => AreaBlast.EnemyDie(hit);
}
