using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;

namespace Ironshift.Engine.Kit;

/// <summary>
/// A launcher's projectile: flies along its facing, turns toward its target while the
/// target lives and is active, and is removed on touching anything outside its owner or
/// when its lifetime runs out.
/// </summary>
public sealed class LauncherShot : Script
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

    private float _age;

    public float Age => _age;

    public Vector3 AimPoint => target.IsAlive() ? target!.position + targetOffset : transform.position + transform.forward;

    protected internal override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        _age += dt;
        if (_age >= lifetime)
        {
            Destroy(gameObject);
            return;
        }
        if (target.IsAlive() && target!.gameObject.activeInHierarchy)
        {
            var to = AimPoint - transform.position;
            if (to.LengthSquared() > 1e-6f)
                transform.rotation = MathHelpers.RotateTowards(transform.rotation, MathHelpers.LookRotation(to), turnRate * dt);
        }
        transform.position += transform.forward * (speed * dt);
    }

    protected internal override void OnCollisionEnter(Collision collision) => Hit(collision.transform);

    protected internal override void OnTriggerEnter(Collider other) => Hit(other.transform);

    private void Hit(Transform other)
    {
        if (owner.IsAlive() && other.IsChildOf(owner!)) return;
        Destroy(gameObject);
    }
}
