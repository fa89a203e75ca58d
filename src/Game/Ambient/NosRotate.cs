using System.Numerics;
using Ironshift.Engine.Core;

namespace Ironshift.Game.Ambient;

/// <summary>Turns its object one degree a frame about its own Y axis (per frame, not per second).</summary>
public sealed class NosRotate : Script
{
    protected override void Update() => transform.Rotate(new Vector3(0f, 1f, 0f));
}
