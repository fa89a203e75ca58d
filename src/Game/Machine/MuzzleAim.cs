using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Kit;

namespace Ironshift.Game.Machine;

/// <summary>
/// Points a weapon at the enemy the launcher has locked (within a turn limit), and back to
/// its resting aim when nothing is locked, so every gun of a form shoots at what the
/// player sees marked.
/// </summary>
public sealed class MuzzleAim : Script
{
    /// <summary>Rest aim relative to the form: (pitch, yaw) in degrees; the drone's guns rest pointing down.</summary>
    public Vector2 restAim;
    /// <summary>Widest angle from the rest aim the weapon turns to meet a target.</summary>
    public float maxTurn = 70f;
    public Vector3 aimOffset = new(0f, 1f, 0f);

    private TargetLockLauncher? _launcher;

    protected override void Update()
    {
        if (transform.parent == null) return;
        var rest = transform.parent.rotation * MathHelpers.Euler(restAim.X, restAim.Y, 0f);
        var aim = rest;
        if (!_launcher.IsAlive()) _launcher = FindObjectOfType<TargetLockLauncher>();
        var target = _launcher?.LockedTarget;
        if (target != null && target.activeInHierarchy)
        {
            var to = target.transform.position + aimOffset - transform.position;
            if (to.LengthSquared() > 1e-4f)
            {
                var wanted = MathHelpers.LookRotation(to);
                aim = MathHelpers.Angle(rest, wanted) <= maxTurn ? wanted : MathHelpers.RotateTowards(rest, wanted, maxTurn);
            }
        }
        transform.rotation = aim;
    }
}
