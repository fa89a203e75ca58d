using System.Numerics;
using Ironshift.Engine.Core;

namespace Ironshift.Game.Machine;

/// <summary>Spins a drone's fan about its own vertical axis, faster than the rotors.</summary>
public sealed class DroneWindRotate : Script
{
    public int Speed;

    protected override void Update() => transform.Rotate(new Vector3(0f, Time.deltaTime * 10f * Speed, 0f));
}
