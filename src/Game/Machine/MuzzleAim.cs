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
    /// <summary>Muzzles that each turn onto the target too, so side-by-side barrels meet on it instead of passing either side.</summary>
    public Transform[] converging = Array.Empty<Transform>();

    private TargetLockLauncher? _launcher;

    protected override void Update()
    {
        if (transform.parent == null) return;
        var rest = transform.parent.rotation * MathHelpers.Euler(restAim.X, restAim.Y, 0f);
        var aim = rest;
        if (!_launcher.IsAlive()) _launcher = FindObjectOfType<TargetLockLauncher>();
        var target = _launcher?.LockedTarget;
        bool locked = target != null && target.activeInHierarchy;
        var point = locked ? target!.transform.position + aimOffset : Vector3.Zero;
        if (locked) aim = Toward(rest, point - transform.position);
        transform.rotation = aim;
        foreach (var muzzle in converging)
        {
            if (!muzzle.IsAlive()) continue;
            muzzle.rotation = locked ? Toward(rest, point - muzzle.position) : aim;
        }
    }

    private Quaternion Toward(Quaternion rest, Vector3 to)
    {
        if (to.LengthSquared() < 1e-4f) return rest;
        var wanted = MathHelpers.LookRotation(to);
        return MathHelpers.Angle(rest, wanted) <= maxTurn ? wanted : MathHelpers.RotateTowards(rest, wanted, maxTurn);
    }
}
