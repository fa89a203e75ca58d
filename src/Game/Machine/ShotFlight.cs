using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;

namespace Ironshift.Game.Machine;

/// <summary>A shot that drives itself straight along its facing at a fixed speed (the hand gun's, which the gun does not push).</summary>
public sealed class ShotFlight : Script
{
    public float speed = 80f;

    private Rigidbody? _body;

    protected override void Awake() => _body = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (_body != null && !_body.isKinematic) _body.velocity = transform.forward * speed;
    }
}
