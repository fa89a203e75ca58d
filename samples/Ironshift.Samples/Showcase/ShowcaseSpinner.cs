using System.Numerics;
using Ironshift.Engine.Core;

namespace Ironshift.Samples.Showcase;

/// <summary>Turns its object about an axis; the showcase slider sets the speed.</summary>
public sealed class ShowcaseSpinner : Script
{
    public Vector3 axis = Vector3.UnitY;
    public float degreesPerSecond = 45f;

    protected override void Update() => transform.Rotate(axis, degreesPerSecond * Time.deltaTime);
}
