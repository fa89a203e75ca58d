using Ironshift.Engine.Core;
using Ironshift.Engine.Kit;
using Ironshift.Engine.Physics;

namespace Ironshift.Game.Gameplay;

/// <summary>
/// What a destroyed machine looks like in its form: smoke and fire on it, a car's engine
/// dead so it rolls to a stop. When the power comes back (a revive) the form is whole
/// again and a drone flies at its own weight.
/// </summary>
public sealed class MachineWreck : Script
{
    public SceneObject fire;
    public float flyingMass = 1f;

    private bool _wrecked;

    public bool Wrecked => _wrecked;

    protected override void OnEnable() => Show(IsDestroyed());

    protected override void Update()
    {
        bool destroyed = IsDestroyed();
        if (destroyed != _wrecked) Show(destroyed);
    }

    private static bool IsDestroyed() => UImanager.instance.IsAlive() && UImanager.instance!.power < 0f;

    private void Show(bool destroyed)
    {
        bool recovered = _wrecked && !destroyed;
        _wrecked = destroyed;
        if (fire.IsAlive()) fire.SetActive(destroyed);
        var car = GetComponent<ArcadeCar>();
        if (car != null) car.engineOn = !destroyed;
        if (recovered && GetComponent<Machine.DroneControlC>() != null && GetComponent<Rigidbody>() is { } body) body.mass = flyingMass;
    }
}
