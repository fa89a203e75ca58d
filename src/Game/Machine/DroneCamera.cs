using Ironshift.Engine.Kit;

namespace Ironshift.Game.Machine;

/// <summary>The drone form's camera: sets its rig up, places and zooms it every physics step and flies the shown drone.</summary>
public sealed class DroneCamera : DroneCameraRig
{
    protected override void Awake() => SetUp();

    protected override void FixedUpdate()
    {
        PlaceCamera();
        ScrollZoom();
    }

    protected override void Update() => ChooseDrone(FindObjectOfType<DroneControlC>()?.transform);
}
