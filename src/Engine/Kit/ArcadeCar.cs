using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;

namespace Ironshift.Engine.Kit;

/// <summary>
/// An arcade car on the physics layer: a rigid body held up by four spring rays (so
/// ramps, kerbs and landings move the body), driven along the ground with an engine
/// that fades toward top speed, brakes, reverse, steering that narrows as speed grows,
/// tyre grip that lets go into a slide past its limit, a boost and a handbrake. It
/// rights itself when left on its side. Inputs are fields a driver script sets.
/// </summary>
public sealed class ArcadeCar : Script
{
    /// <summary>-1 (brake, then reverse) … 1 (full throttle).</summary>
    public float throttle;
    /// <summary>-1 (left) … 1 (right).</summary>
    public float steer;
    public bool handbrake;
    public bool boost;
    /// <summary>While false the car coasts and brakes to a stop (a destroyed car).</summary>
    public bool engineOn = true;

    public float topSpeed = 30f;
    public float reverseSpeed = 10f;
    public float acceleration = 12f;
    public float boostFactor = 1.4f;
    public float brakeDeceleration = 26f;
    public float coastDeceleration = 1.2f;
    /// <summary>Per second: how much of the sideways slide the tyres take out.</summary>
    public float grip = 10f;
    /// <summary>Most sideways pull the tyres give; beyond it the car slides.</summary>
    public float maxGripAcceleration = 24f;
    public float handbrakeGripFactor = 0.3f;
    public float maxSteerAngle = 34f;
    public float topSpeedSteerAngle = 8f;
    public float steerResponse = 9f;
    public float wheelBase = 2.6f;

    /// <summary>Suspension mounts in the car's own space, front-left, front-right, rear-left, rear-right.</summary>
    public Vector3[] wheelMounts =
    {
        new(-0.85f, 0.3f, 1.3f), new(0.85f, 0.3f, 1.3f), new(-0.85f, 0.3f, -1.25f), new(0.85f, 0.3f, -1.25f),
    };
    /// <summary>Wheel models in the order of the mounts; they follow the springs, turn and steer.</summary>
    public Transform?[] wheels = Array.Empty<Transform?>();
    public float wheelRadius = 0.4f;
    /// <summary>Spring length at rest, from the mount down to the ground contact.</summary>
    public float suspensionRest = 0.42f;
    public float suspensionTravel = 0.3f;
    /// <summary>Spring stiffness and damping per wheel, per unit of the body's mass.</summary>
    public float springPerMass = 32f;
    public float damperPerMass = 4.5f;
    public int groundMask = WorldPhysics.DefaultRaycastLayers;
    /// <summary>Seconds on its side or roof, nearly still, before the car puts itself back on its wheels.</summary>
    public float rightingDelay = 1.5f;

    private Rigidbody? _body;
    private readonly float[] _wheelSpin = new float[4];
    private readonly float[] _contactDrop = new float[4];
    private float _steerAngle;
    private float _tippedFor;

    public float ForwardSpeed { get; private set; }
    public float SidewaysSpeed { get; private set; }
    public int WheelsOnGround { get; private set; }
    public bool Grounded => WheelsOnGround >= 2;
    public Rigidbody? Body => _body;

    protected internal override void Awake() => _body = GetComponent<Rigidbody>();

    // A car shown again starts from rest where it was placed.
    protected internal override void OnEnable()
    {
        _body ??= GetComponent<Rigidbody>();
        if (_body != null)
        {
            _body.velocity = Vector3.Zero;
            _body.angularVelocity = Vector3.Zero;
        }
        _tippedFor = 0f;
        throttle = steer = 0f;
        handbrake = boost = false;
    }

    protected internal override void FixedUpdate()
    {
        if (_body == null || _body.isKinematic) return;
        float dt = Time.fixedDeltaTime;
        if (dt <= 0f) return;
        var rotation = _body.rotation;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var velocity = _body.velocity;
        var centre = _body.position;

        var groundNormal = Vector3.Zero;
        WheelsOnGround = 0;
        for (int i = 0; i < wheelMounts.Length && i < 4; i++)
        {
            var mount = centre + Vector3.Transform(wheelMounts[i], rotation);
            float reach = suspensionRest + suspensionTravel;
            _contactDrop[i] = reach;
            if (!WorldPhysics.Raycast(mount, -up, out var hit, reach, groundMask, includeTriggers: false)) continue;
            if (hit.transform.IsChildOf(transform)) continue;
            _contactDrop[i] = hit.distance;
            float compression = suspensionRest - hit.distance;
            if (compression <= -0.001f && hit.distance > suspensionRest) compression = 0f;
            var pointVelocity = velocity + Vector3.Cross(_body.angularVelocity, mount - centre);
            float along = Vector3.Dot(pointVelocity, up);
            float push = _body.mass * (springPerMass * MathF.Max(compression, 0f) - damperPerMass * along);
            if (push > 0f) _body.AddForceAtPosition(up * push, mount);
            WheelsOnGround++;
            groundNormal += hit.normal;
        }

        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var normal = WheelsOnGround > 0 ? Vector3.Normalize(groundNormal) : up;
        var ahead = forward - normal * Vector3.Dot(forward, normal);
        ahead = ahead.LengthSquared() > 1e-6f ? Vector3.Normalize(ahead) : forward;
        var side = Vector3.Normalize(Vector3.Cross(normal, ahead));
        ForwardSpeed = Vector3.Dot(velocity, ahead);
        SidewaysSpeed = Vector3.Dot(velocity, side);

        float speedShare = MathHelpers.Clamp01(MathF.Abs(ForwardSpeed) / topSpeed);
        float wantedSteer = steer * MathHelpers.Lerp(maxSteerAngle, topSpeedSteerAngle, speedShare);
        _steerAngle = MathHelpers.Lerp(_steerAngle, wantedSteer, MathHelpers.Clamp01(steerResponse * dt));

        if (Grounded)
        {
            _body.AddForce(ahead * DriveAcceleration(), ForceMode.Acceleration);
            float gripLimit = maxGripAcceleration * (handbrake ? handbrakeGripFactor : 1f);
            float sideways = MathHelpers.Clamp(-SidewaysSpeed * grip, -gripLimit, gripLimit);
            _body.AddForce(side * sideways, ForceMode.Acceleration);

            float yawRate = ForwardSpeed * MathF.Tan(_steerAngle * MathHelpers.Deg2Rad) / wheelBase;
            if (handbrake) yawRate *= 1.35f;
            var w = _body.angularVelocity;
            float current = Vector3.Dot(w, normal);
            float next = MathHelpers.Lerp(current, yawRate, MathHelpers.Clamp01(steerResponse * dt));
            _body.angularVelocity = w + normal * (next - current);
        }
        KeepUpright(up, velocity, dt);
    }

    private float DriveAcceleration()
    {
        float v = ForwardSpeed;
        float boostScale = boost && engineOn ? boostFactor : 1f;
        float top = topSpeed * boostScale;
        float input = engineOn ? throttle : 0f;
        bool braking = handbrake || !engineOn
            || (input > 0.05f && v < -0.5f) || (input < -0.05f && v > 0.5f);
        if (braking)
        {
            float strength = engineOn && !handbrake ? MathF.Abs(input) : 1f;
            return -MathF.Sign(v) * MathF.Min(brakeDeceleration * strength, MathF.Abs(v) / Time.fixedDeltaTime);
        }
        if (input > 0.05f)
        {
            float share = MathHelpers.Clamp01(v / top);
            return input * acceleration * boostScale * (1f - share * share);
        }
        if (input < -0.05f)
        {
            float share = MathHelpers.Clamp01(-v / reverseSpeed);
            return input * acceleration * 0.6f * (1f - share * share);
        }
        return -MathF.Sign(v) * MathF.Min(coastDeceleration, MathF.Abs(v) / Time.fixedDeltaTime);
    }

    private void KeepUpright(Vector3 up, Vector3 velocity, float dt)
    {
        bool tipped = up.Y < 0.35f && velocity.Length() < 3f;
        _tippedFor = tipped ? _tippedFor + dt : 0f;
        if (_tippedFor < rightingDelay) return;
        _tippedFor = 0f;
        var forward = Vector3.Transform(Vector3.UnitZ, _body!.rotation);
        float yaw = MathF.Atan2(forward.X, forward.Z) * MathHelpers.Rad2Deg;
        _body.position = _body.position + Vector3.UnitY * 1.2f;
        _body.rotation = MathHelpers.Euler(0f, yaw, 0f);
        _body.velocity = Vector3.Zero;
        _body.angularVelocity = Vector3.Zero;
    }

    // The wheels follow the springs, steer and roll with the ground speed.
    protected internal override void Update()
    {
        for (int i = 0; i < wheels.Length && i < 4 && i < wheelMounts.Length; i++)
        {
            var wheel = wheels[i];
            if (!wheel.IsAlive()) continue;
            _wheelSpin[i] = MathHelpers.Repeat(_wheelSpin[i] + ForwardSpeed / MathF.Max(wheelRadius, 0.05f) * MathHelpers.Rad2Deg * Time.deltaTime, 360f);
            var m = wheelMounts[i];
            float drop = MathF.Min(_contactDrop[i], suspensionRest + suspensionTravel);
            wheel!.localPosition = new Vector3(m.X, m.Y - drop + wheelRadius, m.Z);
            float yaw = i < 2 ? _steerAngle : 0f;
            wheel.localRotation = MathHelpers.Euler(_wheelSpin[i], yaw, 0f);
        }
    }
}
