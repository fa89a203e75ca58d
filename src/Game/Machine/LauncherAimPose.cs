using Ironshift.Engine.Animation;
using Ironshift.Engine.Core;
using Ironshift.Engine.Kit;

namespace Ironshift.Game.Machine;

/// <summary>
/// The robot raises its gun arm for each shot of the weapon launcher (the machine gun), as it
/// does for the hand gun: the shot sets the robot's fire boolean, whose rise lays the aim and
/// recoil over the upper body. Cars and drones have no animator and are left alone.
/// </summary>
public sealed class LauncherAimPose : Script
{
    private TargetLockLauncher? _launcher;

    protected override void Awake()
    {
        _launcher = GetComponent<TargetLockLauncher>();
        if (_launcher != null) _launcher.Fired += OnFired;
    }

    protected override void OnDestroy()
    {
        if (_launcher != null) _launcher.Fired -= OnFired;
    }

    private void OnFired(SceneObject shot)
    {
        var shooter = SceneObject.FindWithTag(_launcher!.shooterTag);
        var animator = shooter?.GetComponent<AnimationController>();
        if (animator == null) return;
        animator.SetBool(GunController.FireBool, true);
        animator.SetBool(GunController.FireBool, false);
    }
}
