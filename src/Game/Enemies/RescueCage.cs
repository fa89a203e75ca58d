using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Game.Gameplay;

namespace Ironshift.Game.Enemies;

/// <summary>A hostage's cage in the street: the machine walking (or driving) up to it breaks it open, for 100.</summary>
public sealed class RescueCage : Script
{
    public const int FreedScore = 100;
    public const float ReachDistance = 4.5f;

    public SceneObject bars;
    public SceneObject captive;
    public bool freed;

    protected override void Update()
    {
        if (freed) return;
        var player = SceneObject.FindWithTag("Player");
        if (player == null) return;
        var d = player.transform.position - transform.position;
        d.Y = 0f;
        if (d.LengthSquared() > ReachDistance * ReachDistance) return;
        freed = true;
        UImanager.targetacheved += FreedScore;
        ScorePopup.Points(transform.position + ScorePopup.OverEnemy, FreedScore);
        if (bars.IsAlive()) bars.SetActive(false);
        EffectsManager.Instance?.PlayEffect(EffectsManager.Sparks, transform.position + Vector3.UnitY);
        // The hostage runs off the street a moment later.
        if (captive.IsAlive()) Destroy(captive, 1.5f);
    }
}
