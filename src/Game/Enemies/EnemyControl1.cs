/*
 * Supplies the hooks that EnemySoldier's cycle calls: Start runs TakeAnimator once, then each
 * cycle sets IsRun through ShowShooting or ShowRunning.
 */
using Ironshift.Engine.Animation;
using Ironshift.Engine.Core;

namespace Ironshift.Game.Enemies;

/// <summary>The rifleman: one muzzle, an animation controller with a running flag.</summary>
public sealed class EnemyControl1 : EnemySoldier
{
    public AnimationController anim;
    public SceneObject bulletpos;

    protected override void TakeAnimator() => anim = GetComponentInChildren<AnimationController>(true)!;

    protected override void ShowShooting() => anim?.SetBool("IsRun", false);

    protected override void ShowRunning() => anim?.SetBool("IsRun", true);

    /// <summary>
    /// On null, EnemyShoot fires from 1.4 above the soldier's position instead.
    /// </summary>
    protected override Transform? Muzzle() => bulletpos.IsAlive() ? bulletpos.transform : null;
}
