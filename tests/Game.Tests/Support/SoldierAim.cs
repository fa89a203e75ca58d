using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.Kit;
using Ironshift.Game.Enemies;

namespace Ironshift.Game.Tests.Support;

/// <summary>
/// What a player does to aim: turns the view toward the nearest soldier with the mouse
/// (the launcher then locks whatever is in sight).
/// </summary>
internal static class SoldierAim
{
    public static void AimAtNearestSoldier(GameplayRun run, ThirdPersonCamera view)
    {
        var me = SceneObject.FindWithTag("Player")!.transform.position;
        EnemySoldier? nearest = null;
        foreach (var s in Component.FindObjectsOfType<EnemySoldier>())
            if (nearest == null || Vector3.Distance(s.transform.position, me) < Vector3.Distance(nearest.transform.position, me)) nearest = s;
        float turn = 0f;
        if (nearest != null)
        {
            var to = nearest.transform.position - me;
            float wanted = MathF.Atan2(to.X, to.Z) * MathHelpers.Rad2Deg;
            turn = MathHelpers.Clamp(MathHelpers.DeltaAngle(view.yaw, wanted) / view.lookSensitivity, -4f, 4f);
        }
        run.Runtime.Input.SetAxis("Mouse X", turn);
    }
}
