using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;

namespace Ironshift.Game.Enemies;

/// <summary>The special attacks' area blast: throws every body within its radius and kills the enemies it reaches half a second later.</summary>
public sealed class ExpolisionParticle : Script
{
    public static ExpolisionParticle? instance;

    public float radius = 5f;
    public float power = 10f;

    protected override void OnEnable()
    {
        if (!instance.IsAlive()) instance = this;
    }

    public void ExploisionFunction()
    {
        AreaBlast.Explode(transform.position, radius, power, collidersBecomeTriggers: false);
        EffectsManager.Instance?.PlayEffect(EffectsManager.Blast, transform.position);
    }

    public void EnemyDie(Collider hit) => AreaBlast.EnemyDie(hit);
}
