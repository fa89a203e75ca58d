using Ironshift.Engine.Core;
using Ironshift.Engine.Kit;

namespace Ironshift.Game.Gameplay;

/// <summary>Points the robot form's camera at the machine the level controller placed.</summary>
public sealed class PlayerCameraBinder : Script
{
    protected override void Start()
    {
        var camera = GetComponent<ThirdPersonCamera>();
        var robot = FindObjectOfType<ThirdPersonCharacter>();
        if (camera != null && robot != null) camera.target = robot.transform;
    }
}
