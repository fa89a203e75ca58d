using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;

namespace Ironshift.Engine.Kit;

/// <summary>
/// A launcher's projectile: flies along its facing, turns toward its target while the
/// target lives and is active, and is removed on touching anything outside its owner or
/// when its lifetime runs out. With physics it flies as a body (so what it hits gets a
/// contact, however fast it goes); without, it moves its transform.
/// </summary>
public sealed class LauncherShot : Script, ICollisionListener, ITriggerListener
{
    public Transform? target;
    /// <summary>Point aimed at, relative to the target's position.</summary>
    public Vector3 targetOffset;
    public float speed = 45f;
    /// <summary>Degrees per second the shot turns toward its target.</summary>
    public float turnRate = 540f;
    public float lifetime = 3f;
    /// <summary>The firing object; touching it (or anything under it) does not end the shot.</summary>
    public Transform? owner;
    /// <summary>Triggers end the shot only on objects with this tag (hit zones of targets); other triggers let it pass.</summary>
    public string targetTag = "";

    /// <summary>Mass of a shot's body: light, so a hit barely pushes what it strikes.</summary>
    public const float BodyMass = 0.1f;

    private float _age;
    private Rigidbody? _body;
    private bool _launched;

    public float Age => _age;

    public Vector3 AimPoint => target.IsAlive() ? target!.position + targetOffset : transform.position + transform.forward;

    private bool Flies => _body.IsAlive() && !_body!.isKinematic && PhysicsWorld.Of(gameObject.Runtime) != null;

    protected internal override void Awake()
    {
        if (string.IsNullOrEmpty(targetTag)) targetTag = KitTags.Of(gameObject.Runtime).Target;
    }

    /// <summary>Sends the shot at <paramref name="aimedAt"/> (straight on when null), ignoring <paramref name="shotBy"/>.</summary>
    public void Launch(Transform? aimedAt, Transform? shotBy)
    {
        target = aimedAt;
        owner = shotBy;
        Launch();
    }

    /// <summary>Sets the shot going along its facing at its speed; the launcher calls it once its fields are set.</summary>
    public void Launch()
    {
        _launched = true;
        _body = GetComponent<Rigidbody>();
        if (_body == null || _body.isKinematic) return;
        _body.useGravity = false;
        _body.freezeRotation = true;
        _body.collisionDetectionMode = CollisionDetectionMode.Continuous;
        _body.velocity = transform.forward * speed;
    }

    protected internal override void Update()
    {
        if (!_launched) Launch();
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        _age += dt;
        if (_age >= lifetime)
        {
            Destroy(gameObject);
            return;
        }
        if (Flies) return;
        Steer(dt);
        transform.position += transform.forward * (speed * dt);
    }

    protected internal override void FixedUpdate()
    {
        if (!_launched) Launch();
        if (!Flies) return;
        if (Steer(Time.fixedDeltaTime)) _body!.rotation = transform.rotation;
        _body!.velocity = transform.forward * speed;
    }

    /// <summary>Turns toward the target; true when the facing changed.</summary>
    private bool Steer(float dt)
    {
        if (!target.IsAlive() || !target!.gameObject.activeInHierarchy) return false;
        var to = AimPoint - transform.position;
        if (to.LengthSquared() < 1e-6f) return false;
        var before = transform.rotation;
        var after = MathHelpers.RotateTowards(before, MathHelpers.LookRotation(to), turnRate * dt);
        if (MathHelpers.Angle(before, after) < 0.01f) return false;
        transform.rotation = after;
        return true;
    }

    public void OnCollisionEnter(Collision collision) => Hit(collision.transform);

    public void OnTriggerEnter(Collider other)
    {
        // Pick-up zones and patrol sensors let shots through; a target's hit zone does not.
        if (!other.isTrigger || other.CompareTag(targetTag)) Hit(other.transform);
    }

    private void Hit(Transform other)
    {
        if (owner.IsAlive() && other.IsChildOf(owner!)) return;
        Destroy(gameObject);
    }
}
