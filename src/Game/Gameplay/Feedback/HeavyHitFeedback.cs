using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Game.Machine;

namespace Ironshift.Game.Gameplay;

/// <summary>A heavy hit on the player's machine (a shell): the view shakes and the screen shows where it came from.</summary>
public static class HeavyHitFeedback
{
    public const float ShakeSeconds = 0.28f;
    public const float ShakeAmount = 0.18f;

    public static void Show(Vector3 firedFrom)
    {
        DamageIndicator.Hit(firedFrom);
        CameraShake.Kick(ShakeSeconds, ShakeAmount);
    }
}
