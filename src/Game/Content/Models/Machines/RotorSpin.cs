using Ironshift.Engine.Core;

namespace Ironshift.Game.Content.Models.Machines;

/// <summary>Turns a rotor hub about its own vertical axis while its drone is shown.</summary>
public sealed class RotorSpin : Script
{
    public float degreesPerSecond = 1440f;

    protected override void Update() => transform.Rotate(new System.Numerics.Vector3(0f, degreesPerSecond * Time.deltaTime, 0f));
}
