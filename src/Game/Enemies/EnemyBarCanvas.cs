using Ironshift.Engine.Core;

namespace Ironshift.Game.Enemies;

/// <summary>Marks the canvas the enemies' health bars are drawn on, under the HUD.</summary>
public sealed class EnemyBarCanvas : Script
{
    public static EnemyBarCanvas? instance;

    protected override void OnEnable()
    {
        if (!instance.IsAlive()) instance = this;
    }
}
