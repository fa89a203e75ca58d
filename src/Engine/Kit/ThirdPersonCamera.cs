using System.Numerics;
using Ironshift.Engine.Core;
using static Ironshift.Engine.Input.PlayerInput;

namespace Ironshift.Engine.Kit;

/// <summary>
/// Orbit camera of the walking form: turns around a pivot above the target with the
/// axes "Mouse X" / "Mouse Y", zooms with "Mouse ScrollWheel", follows the target
/// smoothly and pulls in front of whatever would hide the target.
/// </summary>
public sealed class ThirdPersonCamera : Script
{
    public Transform? target;
    public Vector3 pivotOffset = new(0f, 1.7f, 0f);
    public float distance = 6.5f;
    public float minDistance = 1.5f;
    public float maxDistance = 16f;
    public float yaw;
    public float pitch = 16f;
    public float minPitch = -30f;
    public float maxPitch = 70f;
    /// <summary>Degrees per unit of the look axes.</summary>
    public float lookSensitivity = 3f;
    /// <summary>Metres per unit of the scroll axis.</summary>
    public float zoomSpeed = 20f;
    public bool invertY;
    /// <summary>Mouse button that must be held to orbit; -1 orbits whenever the look axes move.</summary>
    public int orbitButton = -1;
    /// <summary>How quickly the pivot catches up with the target (per second); 0 snaps.</summary>
    public float followSharpness = 14f;
    /// <summary>Swing behind the target when the camera is first shown (and shown again).</summary>
    public bool startBehindTarget = true;
    /// <summary>Gap kept between the camera and an obstruction.</summary>
    public float obstructionMargin = 0.3f;

    /// <summary>
    /// While the target moves and the player has not turned the view for <see cref="recenterAfter"/>
    /// seconds, the view eases back behind it at up to this many degrees per second; 0 never.
    /// </summary>
    public float recenterSpeed = 120f;
    public float recenterAfter = 0.6f;
    /// <summary>Slower than this (metres per second over the ground) the target counts as standing.</summary>
    public float recenterMinSpeed = 1.5f;

    /// <summary>Ray casts into the solid world; the physics module's when not set, none without physics.</summary>
    public IViewObstruction? obstruction;

    private Vector3 _pivot;
    private bool _placed;
    private float _sinceLook;
    private Vector3 _lastTargetPosition;

    /// <summary>Distance actually used this frame, after pulling in for obstructions.</summary>
    public float CurrentDistance { get; private set; }

    protected internal override void OnEnable() => _placed = false;

    protected internal override void Start() => obstruction ??= CharacterWorlds.ViewFor(gameObject);

    /// <summary>Puts the camera straight behind the target at once.</summary>
    public void SnapBehindTarget()
    {
        if (!target.IsAlive()) return;
        yaw = target!.eulerAngles.Y;
        _placed = false;
        Place(0f);
    }

    protected internal override void LateUpdate()
    {
        if (!target.IsAlive()) return;
        float lookX = 0f, lookY = 0f;
        if (orbitButton < 0 || GetMouseButton(orbitButton))
        {
            lookX = GetAxis("Mouse X");
            lookY = GetAxis("Mouse Y");
            yaw = MathHelpers.Repeat(yaw + lookX * lookSensitivity, 360f);
            float dy = lookY * lookSensitivity;
            pitch -= invertY ? -dy : dy;
        }
        Recenter(lookX != 0f || lookY != 0f);
        distance -= GetAxis("Mouse ScrollWheel") * zoomSpeed;
        Place(Time.unscaledDeltaTime);
    }

    private void Recenter(bool looked)
    {
        float dt = Time.unscaledDeltaTime;
        var now = target!.position;
        var moved = now - _lastTargetPosition;
        _lastTargetPosition = now;
        _sinceLook = looked ? 0f : _sinceLook + dt;
        if (recenterSpeed <= 0f || dt <= 0f || Time.timeScale <= 0f || _sinceLook < recenterAfter) return;
        float speed = MathF.Sqrt(moved.X * moved.X + moved.Z * moved.Z) / dt;
        if (speed < recenterMinSpeed || speed > 100f) return;
        float behind = target.eulerAngles.Y;
        float delta = MathHelpers.DeltaAngle(yaw, behind);
        // Ease: quick when far off, gentle when nearly behind.
        float step = MathF.Min(MathF.Abs(delta), MathF.Max(recenterSpeed * 0.25f, MathF.Abs(delta) * 2f) * dt);
        step = MathF.Min(step, recenterSpeed * dt);
        yaw = MathHelpers.Repeat(yaw + MathF.Sign(delta) * step, 360f);
    }

    private void Place(float dt)
    {
        pitch = MathHelpers.Clamp(pitch, minPitch, maxPitch);
        distance = MathHelpers.Clamp(distance, minDistance, maxDistance);
        var wanted = target!.position + pivotOffset;
        if (!_placed && startBehindTarget) yaw = target.eulerAngles.Y;
        if (!_placed || followSharpness <= 0f) _pivot = wanted;
        else _pivot = Vector3.Lerp(_pivot, wanted, 1f - MathF.Exp(-followSharpness * dt));
        _placed = true;

        var rotation = MathHelpers.Euler(pitch, yaw, 0f);
        var back = -Vector3.Transform(Vector3.UnitZ, rotation);
        float d = distance;
        if (obstruction != null && obstruction.Cast(_pivot, back, distance + obstructionMargin, target.root, out float hit))
            d = MathF.Max(MathF.Min(distance, hit - obstructionMargin), 0.2f);
        CurrentDistance = d;
        transform.SetPositionAndRotation(_pivot + back * d, rotation);
    }
}
