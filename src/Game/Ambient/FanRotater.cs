using System.Numerics;
using Ironshift.Engine.Core;

namespace Ironshift.Game.Ambient;

/// <summary>Turns its object 60 degrees a frame about its own Y axis, so a faster machine spins it faster.</summary>
public sealed class FanRotater : Script
{
    protected override void Update() => transform.Rotate(new Vector3(0f, 60f, 0f));
}
