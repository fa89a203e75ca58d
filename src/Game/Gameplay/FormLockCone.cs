using Ironshift.Engine.Core;
using Ironshift.Engine.Kit;
using Ironshift.Game.Content;
using Ironshift.Game.Machine;

namespace Ironshift.Game.Gameplay;

/// <summary>
/// Sets the launcher's lock cone for the form in play. The robot aims with the crosshair
/// and keeps a narrow cone; the car points where the road goes and the drone where it
/// flies, so their guns lock what stands well off their nose (soldiers on the pavement),
/// and the guns' mounts turn onto it.
/// </summary>
public sealed class FormLockCone : Script
{
    private TargetLockLauncher? _launcher;

    protected override void Awake() => _launcher = GetComponent<TargetLockLauncher>();

    protected override void Update()
    {
        if (_launcher == null) return;
        var player = SceneObject.FindWithTag("Player");
        float cone = player == null ? AimTuning.LockConeDegrees
            : player.GetComponent<DroneControlC>() != null ? AimTuning.DroneLockConeDegrees
            : player.GetComponent<ArcadeCar>() != null ? AimTuning.CarLockConeDegrees
            : AimTuning.LockConeDegrees;
        _launcher.viewAngle = cone;
    }
}
