using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using static Ironshift.Engine.Input.PlayerInput;

namespace Ironshift.Engine.Kit;

/// <summary>
/// The car's chase camera: swings in behind the car's direction of travel, drops back
/// and widens its field of view as the car speeds up, lets the player look round with the
/// look axes (easing back behind after a moment) and pulls in front of walls.
/// </summary>
public sealed class ChaseCamera : Script
{
    public Transform? target;
    /// <summary>Followed while no target is set: the first active car.</summary>
    public bool followActiveCar = true;
    public float restDistance = 6.5f;
    public float topSpeedDistance = 8.5f;
    public float height = 2.4f;
    public Vector3 lookOffset = new(0f, 1.1f, 0f);
    public float restFieldOfView = 60f;
    public float topSpeedFieldOfView = 74f;
    /// <summary>Speed at which distance and field of view reach their top values.</summary>
    public float topSpeed = 30f;
    public float followSharpness = 9f;
    public float yawSharpness = 4f;
    public float lookSensitivity = 3f;
    /// <summary>Seconds after the last look input before the view eases back behind the car.</summary>
    public float lookReturnDelay = 1.2f;
    public float obstructionMargin = 0.3f;
    public IViewObstruction? obstruction;

    private Camera? _camera;
    private bool _placed;
    private float _yaw, _lookYaw, _sinceLook;
    private Vector3 _previousTarget;
    private float _speed;

    public float CurrentDistance { get; private set; }

    protected internal override void Awake() => _camera = GetComponent<Camera>() ?? GetComponentInChildren<Camera>();

    protected internal override void OnEnable() => _placed = false;

    protected internal override void Start() => obstruction ??= CharacterWorlds.ViewFor(gameObject);

    protected internal override void LateUpdate()
    {
        var followed = target.IsAlive() ? target : followActiveCar ? FindObjectOfType<ArcadeCar>()?.transform : null;
        if (followed == null) return;
        float dt = Time.unscaledDeltaTime;
        var position = followed.position;
        var forward = followed.forward;
        float carYaw = MathF.Atan2(forward.X, forward.Z) * MathHelpers.Rad2Deg;
        if (!_placed)
        {
            _yaw = carYaw;
            _lookYaw = 0f;
            _speed = 0f;
            _previousTarget = position;
        }
        else if (Time.deltaTime > 0f)
        {
            float measured = Vector3.Distance(position, _previousTarget) / Time.deltaTime;
            _speed = MathHelpers.Lerp(_speed, measured, MathHelpers.Clamp01(3f * dt));
        }
        _previousTarget = position;

        float look = GetAxis("Mouse X") * lookSensitivity;
        if (MathF.Abs(look) > 0.01f)
        {
            _lookYaw = MathHelpers.Clamp(_lookYaw + look, -150f, 150f);
            _sinceLook = 0f;
        }
        else _sinceLook += dt;
        if (_sinceLook > lookReturnDelay) _lookYaw = MathHelpers.Lerp(_lookYaw, 0f, MathHelpers.Clamp01(2.5f * dt));

        if (_placed) _yaw += MathHelpers.DeltaAngle(_yaw, carYaw) * MathHelpers.Clamp01(yawSharpness * dt);
        float share = MathHelpers.Clamp01(_speed / MathF.Max(topSpeed, 0.1f));
        float distance = MathHelpers.Lerp(restDistance, topSpeedDistance, share);
        if (_camera != null) _camera.fieldOfView = MathHelpers.Lerp(restFieldOfView, topSpeedFieldOfView, share);

        var pivot = position + lookOffset;
        var heading = MathHelpers.Euler(0f, _yaw + _lookYaw, 0f);
        var wanted = pivot + Vector3.Transform(new Vector3(0f, height - lookOffset.Y, -distance), heading);
        var toCamera = wanted - pivot;
        float reach = toCamera.Length();
        var dir = toCamera / MathF.Max(reach, 1e-4f);
        if (obstruction != null && obstruction.Cast(pivot, dir, reach + obstructionMargin, followed.root, out float hit))
            wanted = pivot + dir * MathF.Max(MathF.Min(reach, hit - obstructionMargin), 0.5f);
        var camPos = !_placed ? wanted : Vector3.Lerp(transform.position, wanted, 1f - MathF.Exp(-followSharpness * dt));
        // Easing must not carry the camera into a wall either.
        var fromPivot = camPos - pivot;
        float len = fromPivot.Length();
        if (obstruction != null && len > 1e-3f && obstruction.Cast(pivot, fromPivot / len, len + obstructionMargin, followed.root, out float hit2))
            camPos = pivot + fromPivot / len * MathF.Max(MathF.Min(len, hit2 - obstructionMargin), 0.5f);
        _placed = true;
        CurrentDistance = Vector3.Distance(camPos, pivot);
        transform.position = camPos;
        transform.LookAt(pivot);
    }
}
