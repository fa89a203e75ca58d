using Ironshift.Engine.Core;
using Ironshift.Engine.Kit;

namespace Ironshift.Game.Ambient;

/// <summary>Shows the car's exhaust flame while it boosts with the throttle down.</summary>
public sealed class NitroFlame : Script
{
    public SceneObject? flame;
    private ArcadeCar? _car;

    protected override void Awake() => _car = GetComponent<ArcadeCar>();

    protected override void Update()
    {
        if (flame == null || _car == null) return;
        bool on = _car.boost && _car.throttle > 0.1f;
        if (flame.activeSelf != on) flame.SetActive(on);
    }
}
