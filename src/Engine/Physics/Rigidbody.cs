using System.Numerics;
using Ironshift.Engine.Core;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Ironshift.Engine.Physics;

/// <summary>
/// Makes its object a simulated body carrying every collider on it and below it (down to
/// the next rigidbody). Forces given in "force" or "acceleration" mode act over the next
/// physics step; "impulse" and "velocity change" act at once. Gravity, forces and drag are
/// applied at the start of each step, so a force that cancels gravity holds a body still.
/// </summary>
public sealed class Rigidbody : Component
{
    private const float MinimumMass = 1e-7f;

    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _drag;
    private float _angularDrag = 0.05f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private RigidbodyConstraints _constraints;
    private CollisionDetectionMode _detection;

    // Pushes waiting for the next step, in world space.
    private Vector3 _force;
    private Vector3 _acceleration;
    private Vector3 _torque;
    private Vector3 _angularAcceleration;
    private Vector3 _angularImpulse;
    private Vector3? _moveTarget;
    private Quaternion? _rotationTarget;
    private bool _kinematicMoved;

    internal PhysicsWorld? World;
    internal BodyEntry? Entry;
    internal bool Live;

    private RigidBody? Body => Entry?.Body;

    public float mass
    {
        get => _mass;
        set
        {
            _mass = float.IsFinite(value) ? MathF.Max(value, MinimumMass) : _mass;
            ApplyMass();
            WakeUp();
        }
    }

    /// <summary>A kinematic body is moved by its transform or <see cref="MovePosition"/>, pushes others and ignores forces.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            _velocity = _angularVelocity = Vector3.Zero;
            ClearPending();
            World?.RigidbodyMotionChanged(this);
        }
    }

    public bool useGravity
    {
        get => _useGravity;
        set { _useGravity = value; WakeUp(); }
    }

    /// <summary>Linear damping per second: velocity is divided by (1 + drag * step) each step.</summary>
    public float drag
    {
        get => _drag;
        set => _drag = float.IsFinite(value) ? MathF.Max(0f, value) : _drag;
    }

    public float angularDrag
    {
        get => _angularDrag;
        set => _angularDrag = float.IsFinite(value) ? MathF.Max(0f, value) : _angularDrag;
    }

    public Vector3 velocity
    {
        get => Body is { MotionType: not MotionType.Static } b ? b.Velocity.ToV() : _velocity;
        set
        {
            if (!IsFinite(value)) return;
            if (_isKinematic) return;
            _velocity = value;
            if (Body is { } b)
            {
                b.Velocity = value.ToJ();
                b.SetActivationState(true);
            }
        }
    }

    /// <summary>Radians per second about the world axes.</summary>
    public Vector3 angularVelocity
    {
        get => Body is { MotionType: not MotionType.Static } b ? b.AngularVelocity.ToV() : _angularVelocity;
        set
        {
            if (!IsFinite(value)) return;
            if (_isKinematic) return;
            _angularVelocity = value;
            if (Body is { } b)
            {
                b.AngularVelocity = value.ToJ();
                b.SetActivationState(true);
            }
        }
    }

    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            ApplyConstraints();
        }
    }

    public bool freezeRotation
    {
        get => (_constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => constraints = value ? _constraints | RigidbodyConstraints.FreezeRotation : _constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    public CollisionDetectionMode collisionDetectionMode
    {
        get => _detection;
        set => _detection = value;
    }

    /// <summary>The body's position; setting it moves the body and its object at once.</summary>
    public Vector3 position
    {
        get => Body?.Position.ToV() ?? transform.position;
        set
        {
            if (!IsFinite(value)) return;
            transform.position = value;
            World?.RigidbodyTeleported(this);
        }
    }

    public Quaternion rotation
    {
        get => Body?.Orientation.ToQ() ?? transform.rotation;
        set
        {
            transform.rotation = value;
            World?.RigidbodyTeleported(this);
        }
    }

    public Vector3 worldCenterOfMass => position;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: _force += force; break;
            case ForceMode.Acceleration: _acceleration += force; break;
            case ForceMode.Impulse: ChangeVelocity(force / _mass); break;
            default: ChangeVelocity(force); break;
        }
        WakeUp();
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>A force along the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, rotation), mode);

    /// <summary>A torque about the world axes.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(torque)) return;
        switch (mode)
        {
            case ForceMode.Force: _torque += torque; break;
            case ForceMode.Acceleration: _angularAcceleration += torque; break;
            case ForceMode.Impulse: _angularImpulse += torque; ApplyAngularImpulseNow(); break;
            default: ChangeAngularVelocity(torque); break;
        }
        WakeUp();
    }

    /// <summary>A torque about the body's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(torque, rotation), mode);

    /// <summary>A force at a world point: pushes the body and turns it about its centre.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 point, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(point - worldCenterOfMass, force), mode);
    }

    /// <summary>
    /// The push of a blast: strength <paramref name="explosionForce"/> falling off linearly to
    /// nothing at <paramref name="explosionRadius"/> (no falloff when the radius is 0), along the
    /// line from a point <paramref name="upwardsModifier"/> below the centre to the body, which
    /// lifts what it throws. Bodies beyond the radius are untouched.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var p = position;
        float d = Vector3.Distance(p, explosionPosition);
        float falloff = 1f;
        if (explosionRadius > 0f)
        {
            if (d >= explosionRadius) return;
            falloff = 1f - d / explosionRadius;
        }
        var from = explosionPosition - new Vector3(0f, upwardsModifier, 0f);
        var dir = p - from;
        float len = dir.Length();
        dir = len > 1e-6f ? dir / len : Vector3.UnitY;
        AddForce(dir * (explosionForce * falloff), mode);
    }

    /// <summary>Moves a kinematic body there over the next step (carrying what rides on it); teleports a dynamic one.</summary>
    public void MovePosition(Vector3 target)
    {
        if (!IsFinite(target)) return;
        if (_isKinematic && Body != null) _moveTarget = target;
        else position = target;
    }

    public void MoveRotation(Quaternion target)
    {
        if (_isKinematic && Body != null) _rotationTarget = Quaternion.Normalize(target);
        else rotation = target;
    }

    public void Sleep() => Body?.SetActivationState(false);

    public void WakeUp() => Body?.SetActivationState(true);

    public bool IsSleeping() => Body is { } b && !b.IsActive;

    // ---- called by the physics world ----

    internal void ConfigureBody(RigidBody b)
    {
        b.AffectedByGravity = false; // gravity is ours, applied with the forces
        b.Damping = (0f, 0f);
        b.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        ApplyMass();
        ApplyConstraints();
        if (!_isKinematic)
        {
            b.Velocity = _velocity.ToJ();
            b.AngularVelocity = _angularVelocity.ToJ();
        }
        ApplyAngularImpulseNow();
    }

    /// <summary>Keeps the motion a body had when it leaves the world, for when it comes back.</summary>
    internal void RememberMotion(RigidBody b)
    {
        if (b.MotionType != MotionType.Dynamic) return;
        _velocity = b.Velocity.ToV();
        _angularVelocity = b.AngularVelocity.ToV();
    }

    internal void ApplyMass()
    {
        if (Body is not { MotionType: MotionType.Dynamic } b) return;
        try
        {
            b.SetMassInertia(_mass);
        }
        catch (ArgumentException)
        {
            // Degenerate shapes give no usable inertia; a unit sphere's keeps the body simulated.
            b.SetMassInertia(JSymmetricMatrix.Identity * (0.4f * _mass), _mass);
        }
    }

    private void ApplyConstraints()
    {
        if (Body is not { } b) return;
        var allowed = MotionAxes.Linear;
        if ((_constraints & RigidbodyConstraints.FreezeRotationX) == 0) allowed |= MotionAxes.AngularX;
        if ((_constraints & RigidbodyConstraints.FreezeRotationY) == 0) allowed |= MotionAxes.AngularY;
        if ((_constraints & RigidbodyConstraints.FreezeRotationZ) == 0) allowed |= MotionAxes.AngularZ;
        if (b.AllowedMotion != allowed) b.AllowedMotion = allowed;
    }

    /// <summary>Gravity, waiting forces, drag and kinematic moves, just before the library steps.</summary>
    internal void BeforeStep(float dt, Vector3 gravity, BodyEntry entry)
    {
        var b = entry.Body;
        if (b.MotionType == MotionType.Kinematic)
        {
            StepKinematic(b, dt);
            return;
        }
        bool pushed = _force != Vector3.Zero || _acceleration != Vector3.Zero || _torque != Vector3.Zero || _angularAcceleration != Vector3.Zero;
        if (!b.IsActive && !pushed) return; // asleep: gravity waits until something wakes it
        if (pushed) b.SetActivationState(true);

        var dv = (_force / _mass + _acceleration + (_useGravity ? gravity : Vector3.Zero)) * dt;
        var v = (b.Velocity.ToV() + dv) / (1f + _drag * dt);
        var w = b.AngularVelocity.ToV() + _angularAcceleration * dt;
        if (_torque != Vector3.Zero)
        {
            var t = (_torque * dt).ToJ();
            w += JVector.Transform(t, b.Data.InverseInertiaWorld).ToV();
        }
        w /= 1f + _angularDrag * dt;
        b.Velocity = v.ToJ();
        b.AngularVelocity = w.ToJ();
        _force = _acceleration = _torque = _angularAcceleration = Vector3.Zero;

        // Once a body has been fast it stays swept: switching the sweep off while it rests
        // against what stopped it would drop and re-make that contact.
        if (v.Length() * dt > entry.TunnelDistance) entry.WasFast = true;
        bool ccd = _detection == CollisionDetectionMode.Continuous || entry.WasFast;
        if (ccd != entry.CcdOn)
        {
            b.EnableCcd = ccd;
            entry.CcdOn = ccd;
        }
    }

    private void StepKinematic(RigidBody b, float dt)
    {
        _kinematicMoved = false;
        var v = JVector.Zero;
        var w = JVector.Zero;
        if (_moveTarget is { } target)
        {
            v = ((target - b.Position.ToV()) / dt).ToJ();
            _moveTarget = null;
            _kinematicMoved = true;
        }
        if (_rotationTarget is { } rot)
        {
            var delta = Quaternion.Normalize(rot * Quaternion.Inverse(b.Orientation.ToQ()));
            if (delta.W < 0f) delta = Quaternion.Negate(delta);
            float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
            float s = MathF.Sqrt(MathF.Max(0f, 1f - delta.W * delta.W));
            if (s > 1e-6f) w = (new Vector3(delta.X, delta.Y, delta.Z) / s * (angle / dt)).ToJ();
            _rotationTarget = null;
            _kinematicMoved = true;
        }
        b.Velocity = v;
        b.AngularVelocity = w;
        if (_kinematicMoved) b.SetActivationState(true);
    }

    /// <summary>After the step: a kinematic body stops where its move took it.</summary>
    internal void AfterStep(RigidBody b)
    {
        if (!_kinematicMoved) return;
        b.Velocity = JVector.Zero;
        b.AngularVelocity = JVector.Zero;
        _kinematicMoved = false;
    }

    internal bool MovedThisStep => _kinematicMoved;

    private void ChangeVelocity(Vector3 dv)
    {
        if (Body is { MotionType: MotionType.Dynamic } b)
        {
            b.Velocity = (b.Velocity.ToV() + dv).ToJ();
            b.SetActivationState(true);
        }
        else _velocity += dv;
    }

    private void ChangeAngularVelocity(Vector3 dw)
    {
        if (Body is { MotionType: MotionType.Dynamic } b)
        {
            b.AngularVelocity = (b.AngularVelocity.ToV() + dw).ToJ();
            b.SetActivationState(true);
        }
        else _angularVelocity += dw;
    }

    // An angular impulse needs the body's inertia; without a body it waits for one.
    private void ApplyAngularImpulseNow()
    {
        if (_angularImpulse == Vector3.Zero || Body is not { MotionType: MotionType.Dynamic } b) return;
        var j = _angularImpulse.ToJ();
        b.AngularVelocity = (b.AngularVelocity.ToV() + JVector.Transform(j, b.Data.InverseInertiaWorld).ToV()).ToJ();
        b.SetActivationState(true);
        _angularImpulse = Vector3.Zero;
    }

    private void ClearPending()
    {
        _force = _acceleration = _torque = _angularAcceleration = _angularImpulse = Vector3.Zero;
        _moveTarget = null;
        _rotationTarget = null;
        _kinematicMoved = false;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    protected internal override void OnEnable() => PhysicsWorld.Of(gameObject.Runtime)?.RigidbodyEnabled(this);

    protected internal override void OnDisable() => World?.RigidbodyDisabled(this);
}
