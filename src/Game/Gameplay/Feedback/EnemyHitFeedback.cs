using System.Numerics;
using Ironshift.Engine.Core;

namespace Ironshift.Game.Gameplay;

/// <summary>
/// What the player sees when a shot of theirs lands on an enemy of any kind: sparks where it
/// struck, the enemy glowing white-hot for a moment and the marker round the crosshair.
/// </summary>
public static class EnemyHitFeedback
{
    public static void Show(SceneObject enemy, Vector3 shotAt)
    {
        HitSparks.Spray(shotAt, HitSparks.PlayerHit);
        HitFlash.On(enemy);
        HitMarker.Show();
    }
}
