using System.Numerics;
using Ironshift.Engine.Core;

namespace Ironshift.Game.Content.Models.Vehicles;

/// <summary>Spins a drone's rotors about their own up axis, neighbours in opposite directions as real quad rotors turn.</summary>
public sealed class RotorSpin : Script
{
    public Transform[] rotors = [];
    public float degreesPerSecond = 1100f;

    protected override void Update()
    {
        float step = degreesPerSecond * Time.deltaTime * MathHelpers.Deg2Rad;
        for (int i = 0; i < rotors.Length; i++)
        {
            var r = rotors[i];
            if (r == null) continue;
            float turn = (i & 1) == 0 ? step : -step;
            r.localRotation = Quaternion.Normalize(r.localRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn));
        }
    }
}
