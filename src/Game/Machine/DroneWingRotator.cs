using System.Numerics;
using Ironshift.Engine.Core;

namespace Ironshift.Game.Machine;

/// <summary>Spins a drone rotor about its own vertical axis.</summary>
public sealed class DroneWingRotator : Script
{
    public int speed;

    protected override void Update() => transform.Rotate(new Vector3(0f, Time.deltaTime * 3f * speed, 0f));
}
