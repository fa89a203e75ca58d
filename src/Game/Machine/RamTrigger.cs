using Ironshift.Engine.Core;
using Ironshift.Engine.Kit;
using Ironshift.Engine.Physics;

namespace Ironshift.Game.Machine;

/// <summary>
/// The car's nose as a weapon: a "fire" zone ahead of the bumper that is on only while
/// the car goes faster than a run, so soldiers it runs into at speed die as from a shot
/// and a car creeping up to one only nudges it.
/// </summary>
public sealed class RamTrigger : Script
{
    public float ramSpeed = 9f;
    public ArcadeCar car;

    private Collider? _zone;

    protected override void Awake()
    {
        _zone = GetComponent<Collider>();
        car ??= GetComponentInParent<ArcadeCar>()!;
    }

    protected override void OnEnable()
    {
        if (_zone != null) _zone.enabled = false;
    }

    protected override void FixedUpdate()
    {
        if (_zone == null || car == null) return;
        bool armed = car.ForwardSpeed > ramSpeed;
        if (_zone.enabled != armed) _zone.enabled = armed;
    }
}
