using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;

namespace Ironshift.Game.Machine;

/// <summary>
/// A self-propelled shell: thrusts toward the world's north (+Z) every frame, whatever its
/// facing, and is removed a set time after it first touches anything.
/// </summary>
public sealed class Bulletmove : Script, ICollisionListener
{
    public float speed;
    public float expolidetime;

    private Rigidbody? _body;

    protected override void Awake() => _body = GetComponent<Rigidbody>();

    protected override void Update() => _body?.AddForce(Vector3.UnitZ * (speed * Time.deltaTime));

    public void OnCollisionEnter(Collision collision) => Invoke(ExplosionMethod, expolidetime);

    public void ExplosionMethod() => Destroy(gameObject);
}
