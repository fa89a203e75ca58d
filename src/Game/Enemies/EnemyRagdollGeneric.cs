/*
 * Supplies EnemySoldier's hooks: Start runs TakeAnimator before the first cycle, and each shot
 * asks Muzzle where to leave from.
 */
using Ironshift.Engine.Animation;
using Ironshift.Engine.Core;

namespace Ironshift.Game.Enemies;

/// <summary>The raider: an animation controller with shooting and running flags, two muzzles.</summary>
public sealed class EnemyRagdollGeneric : EnemySoldier
{
    public AnimationController anim;
    public SceneObject[] bulletpos;

    protected override void TakeAnimator() => anim = GetComponentInChildren<AnimationController>(true)!;

    protected override void ShowShooting()
    {
        // Without a controller the soldier still shoots, only unanimated.
        if (anim == null) return;
        anim.SetBool("IsShoot", true);
        anim.SetBool("IsRun", false);
    }

    protected override void ShowRunning()
    {
        if (anim == null) return;
        // Both flags change together, so the shooting flag never stays set while running.
        anim.SetBool("IsShoot", false);
        anim.SetBool("IsRun", true);
    }

    protected override Transform? Muzzle() => FirstUsable(bulletpos);
}
