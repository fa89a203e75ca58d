using System.Numerics;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using static Ironshift.Engine.Input.PlayerInput;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;

namespace Ironshift.Engine.Kit;

/// <summary>
/// The walking form's controller: moves relative to the camera from the axes
/// "Horizontal" / "Vertical", runs while the run key is held, jumps, falls, stops at the
/// solid world, turns to face where it goes, and owns the form's health. At health 0 it
/// takes the death pose and ignores input; raising the health again revives it.
/// The object's position is the character's feet.
/// </summary>
public sealed class ThirdPersonCharacter : Script, Navigation.INavMovingBody
{
    public float health = 100f;
    public bool inputEnabled = true;

    public float walkSpeed = 3.5f;
    public float runSpeed = 8f;
    public float jumpSpeed = 7.5f;
    public float gravity = 24f;
    /// <summary>How fast the planar speed reaches what the input asks, metres per second squared.</summary>
    public float acceleration = 40f;
    /// <summary>Degrees per second the character turns toward its direction of travel.</summary>
    public float turnSpeed = 720f;
    public float radius = 0.45f;
    public float height = 2.2f;
    /// <summary>Take radius and height from a capsule collider on this object, so the body that is hit and the one that walks agree.</summary>
    public bool sizeFromCollider = true;
    public KeyCode runKey = KeyCode.LeftShift;
    public KeyCode jumpKey = KeyCode.Space;

    /// <summary>The view the input is relative to; the main camera when not set.</summary>
    public Transform? cameraTransform;

    /// <summary>Receives "Speed", "Grounded", "AirTime", "Dead" and "Jump"; found on this object or below when not set.</summary>
    public AnimationController? animator;

    /// <summary>The solid world; a ground plane at height 0 when nothing else is given.</summary>
    public ICharacterWorld? world;

    private Vector3 _planarVelocity;
    private float _verticalVelocity;
    private float _airTime;
    private bool _wasDead;
    private Transform? _mainCamera;

    public bool IsDead => health <= 0f;
    public bool IsGrounded { get; private set; }
    public Vector3 Velocity => _planarVelocity + new Vector3(0f, _verticalVelocity, 0f);

    public event Action? Died;
    public event Action? Revived;

    /// <summary>Sets the health; 0 or below kills the character, a positive value revives it.</summary>
    public void SetHealth(float value)
    {
        health = value;
        RefreshLife();
    }

    public void TakeDamage(float amount) => SetHealth(health - amount);

    // A form shown again (after the car or drone) starts from rest where it was placed.
    protected internal override void OnEnable()
    {
        _planarVelocity = Vector3.Zero;
        _verticalVelocity = 0f;
    }

    protected internal override void Start()
    {
        animator ??= GetComponentInChildren<AnimationController>(true);
        world ??= CharacterWorlds.For(gameObject);
        if (sizeFromCollider && GetComponent<CapsuleCollider>() is { direction: 1 } capsule)
        {
            var scale = transform.lossyScale;
            radius = capsule.radius * MathF.Max(scale.X, scale.Z);
            height = MathF.Max(capsule.height * scale.Y, radius * 2f);
        }
        RefreshLife();
        var settle = world.Move(transform.position, Vector3.Zero, radius, height, gameObject);
        IsGrounded = settle.Grounded;
    }

    protected internal override void Update()
    {
        RefreshLife(); // health is a public field: a plain write must kill or revive too
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        world ??= CharacterWorlds.For(gameObject);

        var wish = Vector3.Zero;
        bool run = false, jump = false;
        if (!IsDead && inputEnabled)
        {
            wish = CameraRelative(GetAxis("Horizontal"), GetAxis("Vertical"));
            run = GetKey(runKey);
            jump = GetKeyDown(jumpKey);
        }

        var desired = wish * (run ? runSpeed : walkSpeed);
        _planarVelocity = MathHelpers.MoveTowards(_planarVelocity, desired, acceleration * dt);
        if (jump && IsGrounded)
        {
            _verticalVelocity = jumpSpeed;
            IsGrounded = false;
            animator?.SetTrigger(CharacterAnimatorParameters.Jump);
        }
        _verticalVelocity -= gravity * dt;

        var start = transform.position;
        var result = world.Move(start, (_planarVelocity + new Vector3(0f, _verticalVelocity, 0f)) * dt, radius, height, gameObject);
        transform.position = result.Position;
        IsGrounded = result.Grounded;
        _airTime = IsGrounded ? 0f : _airTime + dt;
        if (result.Grounded && _verticalVelocity < 0f) _verticalVelocity = 0f;
        if (result.HitCeiling && _verticalVelocity > 0f) _verticalVelocity = 0f;
        if (result.HitWall)
        {
            // Keep only the speed the wall let through, so pressing into it does not store momentum.
            var moved = result.Position - start;
            _planarVelocity = new Vector3(moved.X, 0f, moved.Z) / dt;
        }

        if (wish.LengthSquared() > 1e-4f)
            transform.rotation = MathHelpers.RotateTowards(transform.rotation, MathHelpers.LookRotation(wish), turnSpeed * dt);

        if (animator != null)
        {
            animator.SetFloat(CharacterAnimatorParameters.Speed, runSpeed > 0f ? _planarVelocity.Length() / runSpeed : 0f);
            animator.SetBool(CharacterAnimatorParameters.Grounded, IsGrounded);
            animator.SetFloat(CharacterAnimatorParameters.AirTime, _airTime);
        }
    }

    /// <summary>Input direction on the ground plane, forward being where the camera looks.</summary>
    private Vector3 CameraRelative(float horizontal, float vertical)
    {
        var view = ViewTransform();
        Vector3 forward = Vector3.UnitZ, right = Vector3.UnitX;
        if (view != null)
        {
            forward = Flat(view.forward);
            if (forward.LengthSquared() < 1e-6f) forward = Flat(view.up); // looking straight down
            forward = forward.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(forward);
            right = new Vector3(forward.Z, 0f, -forward.X);
        }
        return MathHelpers.ClampMagnitude(forward * vertical + right * horizontal, 1f);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private Transform? ViewTransform()
    {
        if (cameraTransform.IsAlive()) return cameraTransform;
        if (_mainCamera == null || !_mainCamera.IsAlive() || !_mainCamera.gameObject.activeInHierarchy)
            _mainCamera = Camera.main?.transform;
        return _mainCamera;
    }

    private void RefreshLife()
    {
        bool dead = IsDead;
        if (dead == _wasDead) return;
        _wasDead = dead;
        animator?.SetBool(CharacterAnimatorParameters.Dead, dead);
        if (dead)
        {
            _planarVelocity = Vector3.Zero;
            Died?.Invoke();
        }
        else Revived?.Invoke();
    }
}
