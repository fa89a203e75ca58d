using Ironshift.Engine.Core;

namespace Ironshift.Game.FreeRide;

/// <summary>
/// While present, keeps the circuit named "TrackManager" in step with its children every
/// frame: the waypoint list, the light ranges and the waypoint sound volume (so a designer
/// tuning them sees the change at once).
/// </summary>
public sealed class WaypointeRendererBuilder : Script
{
    private TrackManager? _track;

    protected override void Update()
    {
        if (_track == null || !_track.gameObject.IsAlive())
            _track = SceneObject.Find("TrackManager")?.GetComponent<TrackManager>();
        if (_track == null) return;
        _track.FindWayPoints();
        _track.LightRangeUpdate();
        _track.WaypointSoundLevel();
    }
}
