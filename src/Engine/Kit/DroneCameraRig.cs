using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.Physics;
using static Ironshift.Engine.Input.PlayerInput;

namespace Ironshift.Engine.Kit;

/// <summary>
/// The camera of a flying machine and the hand on its heading: it turns the drone about
/// the vertical with the look axis and "Horizontal", and follows it from behind and above
/// (or from its nose in first person), zooming with the scroll axis and pulling in front
/// of walls. A subclass decides when to set up, place, zoom and which drone to fly.
/// </summary>
public abstract class DroneCameraRig : Script
{
    public Transform? drone;
    public bool firstPerson;
    public KeyCode viewToggleKey = KeyCode.V;
    public float distance = 8f;
    public float minDistance = 3f;
    public float maxDistance = 22f;
    /// <summary>Degrees the view looks down on the drone from behind.</summary>
    public float pitch = 14f;
    /// <summary>The view looks further down the higher the drone flies, reaching this pitch at <see cref="highAltitude"/>.</summary>
    public float highPitch = 38f;
    public float highAltitude = 60f;
    public Vector3 lookOffset = new(0f, 0.6f, 0f);
    public Vector3 firstPersonOffset = new(0f, 0.05f, 0.9f);
    /// <summary>Degrees per second at full "Horizontal" / stick.</summary>
    public float turnRate = 110f;
    /// <summary>Degrees per unit of the look axis (the mouse).</summary>
    public float lookSensitivity = 3f;
    /// <summary>Metres per unit of the scroll axis.</summary>
    public float zoomSpeed = 20f;
    public float followSharpness = 10f;
    public float obstructionMargin = 0.3f;
    public IViewObstruction? obstruction;

    private Rigidbody? _body;
    private float _yawInput;
    private Vector3 _wantedPosition;
    private Quaternion _wantedRotation = Quaternion.Identity;
    private bool _placed;

    /// <summary>The drone's heading in degrees as the rig last set it.</summary>
    public float Heading { get; private set; }

    protected internal override void OnEnable() => _placed = false;

    /// <summary>Takes the solid world for the camera's ray casts.</summary>
    protected void SetUp()
    {
        obstruction ??= CharacterWorlds.ViewFor(gameObject);
        distance = MathHelpers.Clamp(distance, minDistance, maxDistance);
    }

    /// <summary>Chooses the drone flown and reads this frame's turn input for it.</summary>
    protected void ChooseDrone(Transform? controlled)
    {
        if (controlled != drone) _placed = false;
        drone = controlled;
        _body = drone.IsAlive() ? drone!.gameObject.GetComponent<Rigidbody>() : null;
        if (GetKeyDown(viewToggleKey)) firstPerson = !firstPerson;
        float horizontal = GetKey(KeyCode.A) || GetKey(KeyCode.D) ? 0f : GetAxis("Horizontal");
        _yawInput = horizontal * turnRate + GetAxis("Mouse X") * lookSensitivity / MathF.Max(Time.deltaTime, 1e-3f);
    }

    /// <summary>Turns the drone and works out where the camera belongs, once a physics step.</summary>
    protected void PlaceCamera()
    {
        if (!drone.IsAlive()) return;
        if (_body != null && !_body.isKinematic)
        {
            var w = _body.angularVelocity;
            _body.angularVelocity = new Vector3(w.X, _yawInput * MathHelpers.Deg2Rad, w.Z);
        }
        Heading = YawOf(drone!.rotation);
        var heading = MathHelpers.Euler(0f, Heading, 0f);
        if (firstPerson)
        {
            _wantedPosition = drone.position + Vector3.Transform(firstPersonOffset, heading);
            _wantedRotation = MathHelpers.Euler(pitch * 0.5f, Heading, 0f);
            return;
        }
        float lookDown = MathHelpers.Lerp(pitch, highPitch, MathHelpers.Clamp01(drone.position.Y / MathF.Max(highAltitude, 1f)));
        var rotation = MathHelpers.Euler(lookDown, Heading, 0f);
        var pivot = drone.position + lookOffset;
        var back = -Vector3.Transform(Vector3.UnitZ, rotation);
        float d = distance;
        if (obstruction != null && obstruction.Cast(pivot, back, distance + obstructionMargin, drone.root, out float hit))
            d = MathF.Max(MathF.Min(distance, hit - obstructionMargin), 0.3f);
        _wantedPosition = pivot + back * d;
        _wantedRotation = rotation;
    }

    /// <summary>Scroll zoom within the rig's range.</summary>
    protected void ScrollZoom() =>
        distance = MathHelpers.Clamp(distance - GetAxis("Mouse ScrollWheel") * zoomSpeed, minDistance, maxDistance);

    // The drone moves in physics steps; the view eases after it every drawn frame.
    protected internal override void LateUpdate()
    {
        if (!drone.IsAlive() || _wantedRotation == Quaternion.Identity && _wantedPosition == Vector3.Zero) return;
        if (!_placed || firstPerson || followSharpness <= 0f)
        {
            transform.SetPositionAndRotation(_wantedPosition, _wantedRotation);
            _placed = true;
            return;
        }
        float k = 1f - MathF.Exp(-followSharpness * Time.unscaledDeltaTime);
        transform.SetPositionAndRotation(Vector3.Lerp(transform.position, _wantedPosition, k), Quaternion.Slerp(transform.rotation, _wantedRotation, k));
    }

    private static float YawOf(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        return MathF.Atan2(forward.X, forward.Z) * MathHelpers.Rad2Deg;
    }
}
