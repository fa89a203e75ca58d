using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;

namespace Ironshift.Game.FreeRide;

/// <summary>A waypoint marker: visible while laying out a scene, hidden in play.</summary>
public sealed class Waypoint : Script
{
    protected override void Start()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer != null) renderer.enabled = false;
    }
}
