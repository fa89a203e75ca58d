using Ironshift.Engine.Core;

namespace Ironshift.Game.FreeRide;

/// <summary>Gathers every waypoint marker of the scene.</summary>
public sealed class WaypointManager : Script
{
    public Waypoint[] Waypoints = Array.Empty<Waypoint>();

    protected override void Start() => Waypoints = FindObjectsOfType<Waypoint>();
}
