using Ironshift.Engine.Animation;

namespace Ironshift.Game.Enemies;

/// <summary>The walking boss: a boss with a running animation while it chases.</summary>
public sealed class BossEnemyControl1 : BossVehicle
{
    public AnimationController anim;

    protected override void Start()
    {
        base.Start();
        anim ??= GetComponentInChildren<AnimationController>(true)!;
    }

    protected override void Running(bool running) => anim?.SetBool("IsRun", running);
}
