using Ironshift.Engine.Audio;
using Ironshift.Engine.Core;
using Ironshift.Engine.Kit;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Content;
using Ironshift.Game.Content.Sounds;
using Ironshift.Game.FreeRide;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Machine;

namespace Ironshift.Game.Scenes.FreeRide;

/// <summary>
/// The player's machine on the training ground: every form as the gameplay scene builds it,
/// switched by the level controller, with the gameplay's cameras (orbit for the robot, the
/// drone's follow view beside it, the chase camera for the car) and the weapon launcher.
/// No clock and no judge: the level controller only places and switches the machine.
/// </summary>
public static class TrainingMachineBuilder
{
    public static LevelHandler Build(Transform start, FreeRideLakeBuilder.Parts lake)
    {
        var levelObject = new SceneObject("LevelHandler");
        var level = levelObject.AddComponent<LevelHandler>();
        level.PlayerPositions = new[] { start };
        MachineFormsBuilder.Build(level);
        level.audioSource = levelObject.AddComponent<AudioSource>();
        level.transformAudio = GameSounds.Transform;
        Cameras(level, lake);
        // Nothing to lock onto here: the machine gun fires straight ahead.
        MissionGamePlayScene.AimTargetLocker().fireWithoutLock = true;
        return level;
    }

    private static void Cameras(LevelHandler level, FreeRideLakeBuilder.Parts lake)
    {
        var robotCamera = new SceneObject("PlayerCamera") { tag = "MainCamera" };
        robotCamera.transform.position = FreeRideTrackBuilder.Start.At + new System.Numerics.Vector3(-7f, 3f, 0);
        Lens(robotCamera.transform);
        robotCamera.AddComponent<ThirdPersonCamera>().obstruction = new PhysicsViewObstruction { layerMask = MachineLayers.Solid };
        robotCamera.AddComponent<PlayerCameraBinder>();
        var droneView = robotCamera.AddComponent<DroneCamera>();
        droneView.obstruction = new PhysicsViewObstruction { layerMask = MachineLayers.Solid };
        droneView.enabled = false;
        Follows(robotCamera, lake);
        level.PlayerCamera = robotCamera;

        var carCamera = new SceneObject("TransformCamera");
        Lens(carCamera.transform);
        carCamera.AddComponent<ChaseCamera>().obstruction = new PhysicsViewObstruction { layerMask = MachineLayers.Solid };
        Follows(carCamera, lake);
        carCamera.SetActive(false);
        level.TransformCamera = carCamera;
    }

    private static void Lens(Transform rig)
    {
        var lens = new SceneObject("View", rig);
        lens.AddComponent<Camera>().farClipPlane = 600f;
        lens.AddComponent<CameraShake>();
    }

    /// <summary>Either camera turns to the water form and the transition model while they are out.</summary>
    private static void Follows(SceneObject camera, FreeRideLakeBuilder.Parts lake)
    {
        var aim = camera.AddComponent<FormCameraTarget>();
        aim.dolphin = lake.Dolphin;
        aim.transModel = lake.TransModel;
    }
}
