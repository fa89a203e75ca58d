using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Kit;

namespace Ironshift.Game.Gameplay;

/// <summary>
/// What a launcher shot looks like leaving the machine: a flash at the muzzle, and the
/// machine turning to face the target it shoots at.
/// </summary>
public sealed class LauncherEffects : Script
{
    public static readonly Color MuzzleColor = new(0.7f, 0.95f, 1f);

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
        if (_launcher!.muzzle.IsAlive()) MuzzleFlashes.Show(_launcher.muzzle!, MuzzleColor);
        else MuzzleFlashes.Show(shot.transform.position, shot.transform.forward, MuzzleColor);
        var target = _launcher!.LockedTarget;
        var shooter = SceneObject.FindWithTag(_launcher.shooterTag);
        if (target == null || shooter == null) return;
        var to = target.transform.position - shooter.transform.position;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-4f) return;
        shooter.transform.rotation = MathHelpers.LookRotation(Vector3.Normalize(to));
    }
}
