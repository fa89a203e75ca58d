using System.Numerics;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Core;
using Ironshift.Engine.Kit;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Ads;
using Ironshift.Game.Content;
using Ironshift.Game.Content.Levels;
using Ironshift.Game.Content.Models;
using Ironshift.Game.Content.Models.Machines;
using Ironshift.Game.Content.Models.Pickups;
using Ironshift.Game.Content.Models.Shots;
using Ironshift.Game.Content.Sounds;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Machine;

namespace Ironshift.Game.Scenes;

/// <summary>
/// The gameplay scene all three modes play: the city, the start points, every machine's
/// forms and effects, the cameras, the weapon launcher, the celebration stage and the HUD,
/// wired into the level controller and the HUD. It opens with every form hidden and the
/// level message showing.
/// </summary>
public static class MissionGamePlayScene
{
    public const string Name = "MissionGamePlay";
    public const string FireTag = ShotTemplates.FireTag;
    public const int CageCount = 3;

    public static void Build()
    {
        PersistentServices.Ensure();
        new SceneObject("RemoteConfigManager").AddComponent<RemoteConfigManager>();

        Environment();
        CityBuilder.Build();

        var levelObject = new SceneObject("LevelHandler");
        var level = levelObject.AddComponent<LevelHandler>();
        var hudObject = new SceneObject("UImanager");
        var ui = hudObject.AddComponent<UImanager>();
        hudObject.AddComponent<PauseOnFocusLoss>();
        hudObject.AddComponent<HudFocusGuard>();

        level.LevelScore = LevelTables.LevelScore(GameProgress.CurrentMode());
        level.PlayerPositions = StartPoints();
        MachineFormsBuilder.Build(level);
        Cameras(level, ui);
        AimTargetLocker();
        CelebrationStage(ui);
        Sounds(level, ui, levelObject, hudObject);
        HudBuilder.Build(ui, level);
        MissionGamePlayEnemies.Build(ui);
    }

    private static void Environment()
    {
        var look = CityLooks.ForLevel(GameProgress.CurrentLevel());
        var sky = new SceneObject("Atmosphere").AddComponent<Atmosphere>().Graded(look.Grade(), look.NightGlow);
        sky.skyColor = look.Sky;
        sky.ambientColor = look.Ambient;
        sky.fogColor = look.Fog;
        sky.fogStart = look.FogStart;
        sky.fogEnd = look.FogEnd;
        var sun = new SceneObject("Sun");
        sun.transform.eulerAngles = look.SunEuler;
        var light = sun.AddComponent<Light>();
        light.color = look.SunColour;
        light.intensity = look.SunIntensity;
    }

    private static Transform[] StartPoints()
    {
        var parent = new SceneObject("PlayerPositions").transform;
        var points = new Transform[CityLayout.StartPoints.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var (position, yaw) = CityLayout.StartPoints[i];
            var point = new SceneObject("PlayerPositions" + i, parent);
            point.transform.SetPositionAndRotation(position, MathHelpers.Euler(0f, yaw, 0f));
            points[i] = point.transform;
        }
        return points;
    }

    private static void Cameras(LevelHandler level, UImanager ui)
    {
        var robotCamera = new SceneObject("PlayerCamera") { tag = "MainCamera" };
        robotCamera.transform.position = new Vector3(0, 4f, -8f);
        ShakingView(robotCamera.transform);
        // The cameras pull in for walls, not for the machine's own shots flying past the lens.
        robotCamera.AddComponent<ThirdPersonCamera>().obstruction = new PhysicsViewObstruction { layerMask = MachineLayers.Solid, radius = AimTuning.CameraClearance };
        robotCamera.AddComponent<PlayerCameraBinder>();
        // The drone form's follow camera lives beside the orbit camera; the drone switch swaps them.
        var droneView = robotCamera.AddComponent<DroneCamera>();
        droneView.obstruction = new PhysicsViewObstruction { layerMask = MachineLayers.Solid };
        droneView.enabled = false;
        level.PlayerCamera = robotCamera;
        ui.Mycamera = robotCamera;

        var carCamera = new SceneObject("TransformCamera");
        ShakingView(carCamera.transform);
        carCamera.AddComponent<ChaseCamera>().obstruction = new PhysicsViewObstruction { layerMask = MachineLayers.Solid };
        carCamera.SetActive(false);
        level.TransformCamera = carCamera;

        OutcomeView.Build(ui);

        var aim = new SceneObject("AimTarget");
        aim.SetActive(false);
        level.AimTarget = aim;
    }

    /// <summary>The lens sits on a child so a shake can move it about the rig that follows the machine.</summary>
    private static void ShakingView(Transform rig)
    {
        var lens = new SceneObject("View", rig);
        lens.AddComponent<Camera>().farClipPlane = 600f;
        lens.AddComponent<CameraShake>();
    }

    /// <summary>The weapon launcher that locks onto the nearest enemy in view (shared with the training ground).</summary>
    internal static TargetLockLauncher AimTargetLocker()
    {
        var locker = new SceneObject("AimTargetLocker");
        locker.AddComponent<LauncherMount>();
        var launcher = locker.AddComponent<TargetLockLauncher>();
        locker.AddComponent<FormLockCone>();
        launcher.viewAngle = AimTuning.LockConeDegrees;
        launcher.range = AimTuning.LockRange;
        launcher.aimRaise = AimTuning.AimRaiseDegrees;
        launcher.fireWithoutLock = AimTuning.FireWithoutLock;
        launcher.unlockedAlongSight = true;
        launcher.shotTemplate = LauncherBoltTemplate.Create();
        launcher.aimOffset = new Vector3(0f, AimTuning.ShotAimHeight, 0f);
        launcher.lockMarker = LockMarker();
        locker.AddComponent<LauncherEffects>();
        locker.AddComponent<Machine.LauncherAimPose>();
        var effects = new SceneObject("HitSparks");
        effects.AddComponent<HitSparks>();
        effects.AddComponent<MuzzleFlashes>();
        effects.AddComponent<ImpactMarks>();
        return launcher;
    }

    /// <summary>A red arrow that hangs over the locked enemy, turning so it reads from any side.</summary>
    private static SceneObject LockMarker()
    {
        var marker = new SceneObject("LockMarker");
        var arrow = ModelParts.Cone(marker.transform, "LockArrow", Vector3.Zero, 0.35f, 0.8f, Palette.LockMarker, new Vector3(180f, 0f, 0f));
        arrow.GetComponent<MeshRenderer>()!.castShadows = false;
        arrow.AddComponent<PickupSpin>().degreesPerSecond = 180f;
        marker.SetActive(false);
        return marker;
    }

    /// <summary>Metres the celebration camera stands to the side, putting the robot in the left part of the view.</summary>
    private const float CelebrationSideShift = 3.2f;

    /// <summary>Where the machine celebrates after a win, with the rescue cages beside it; its camera takes over while it shows.</summary>
    private static void CelebrationStage(UImanager ui)
    {
        var stage = new SceneObject("RobotAnim");
        stage.transform.position = new Vector3(0, 0, 600f);
        var s = stage.transform;
        ModelParts.Box(s, "Podium", new Vector3(0, 0.25f, 0), new Vector3(10f, 0.5f, 10f), Palette.Stage);
        var robot = new SceneObject("CelebrationRobot", s);
        robot.transform.localPosition = new Vector3(0, 0.5f, 0);
        robot.transform.localEulerAngles = new Vector3(0, 180f, 0);
        var machine = Math.Clamp(GameProgress.SelectedMachine(), 0, MachineBuilds.All.Count - 1);
        MachineModels.BuildRobot(machine, robot.transform);
        robot.GetComponent<AnimationController>()!.playOnEnable = "Celebration";
        robot.AddComponent<PlayerRotateWithTouch>().speed = 40f;
        // Lit from the camera's side and above, so the machine faces into the light.
        var light = new SceneObject("StageLight", s);
        light.transform.localEulerAngles = new Vector3(38f, 25f, 0);
        light.AddComponent<Light>().intensity = 1.25f;
        var fill = new SceneObject("StageFill", s);
        fill.transform.localPosition = new Vector3(-3f, 4f, -4f);
        var fillLight = fill.AddComponent<Light>();
        fillLight.type = LightType.Point;
        fillLight.intensity = 1.5f;
        fillLight.range = 14f;
        fillLight.color = new Color(1f, 0.85f, 0.6f);
        // A backdrop behind the stage and a rim on the floor, so the win is not set in a void.
        ModelParts.Box(s, "Backdrop", new Vector3(0, 8f, 9f), new Vector3(90f, 16f, 0.5f), Palette.StageBackdrop);
        ModelParts.Box(s, "Floor", new Vector3(0, 0.02f, 0), new Vector3(90f, 0.04f, 60f), Palette.StageFloor);
        // A glowing edge round the podium's top.
        ModelParts.Box(s, "RimFront", new Vector3(0, 0.52f, -5f), new Vector3(10.2f, 0.06f, 0.2f), Palette.StageRim);
        ModelParts.Box(s, "RimBack", new Vector3(0, 0.52f, 5f), new Vector3(10.2f, 0.06f, 0.2f), Palette.StageRim);
        ModelParts.Box(s, "RimLeft", new Vector3(-5f, 0.52f, 0), new Vector3(0.2f, 0.06f, 10.2f), Palette.StageRim);
        ModelParts.Box(s, "RimRight", new Vector3(5f, 0.52f, 0), new Vector3(0.2f, 0.06f, 10.2f), Palette.StageRim);
        // The robot stands left of centre; the offer and completion panels sit on the right.
        var camera = new SceneObject("CelebrationCamera", s);
        camera.transform.localPosition = new Vector3(CelebrationSideShift, 2.6f, -9f);
        camera.transform.LookAt(s.position + new Vector3(CelebrationSideShift, 1.6f, 0));
        camera.AddComponent<LookAtTarget>().Target = ModelParts.Joint(s, "LookPoint", new Vector3(CelebrationSideShift, 1.6f, 0));
        var cam = camera.AddComponent<Camera>();
        cam.depth = 10f;
        cam.backgroundColor = new Color(0.2f, 0.24f, 0.34f);

        ui.Cages = new SceneObject[CageCount];
        for (int i = 0; i < CageCount; i++)
        {
            var cage = new SceneObject("Cages" + i, s);
            cage.transform.localPosition = new Vector3(-3.5f + i * 3.5f, 0.5f, 3.5f);
            Cage(cage.transform, i);
            cage.SetActive(false);
            ui.Cages[i] = cage;
        }
        stage.SetActive(false);
        ui.RobotAnim = stage;
    }

    private static void Cage(Transform cage, int variant)
    {
        ModelParts.Box(cage, "Base", new Vector3(0, 0.05f, 0), new Vector3(2.2f, 0.1f, 2.2f), Palette.CageBars);
        ModelParts.Box(cage, "Top", new Vector3(0, 2.5f, 0), new Vector3(2.2f, 0.1f, 2.2f), Palette.CageBars);
        for (int bar = 0; bar < 8; bar++)
        {
            float a = bar * MathF.PI / 4f;
            ModelParts.Box(cage, "Bar" + bar, new Vector3(MathF.Cos(a), 1.25f, MathF.Sin(a)), new Vector3(0.08f, 2.5f, 0.08f), Palette.CageBars);
        }
        // The rescued one inside: a small figure in one of three colours.
        var colours = new[] { new Color(0.9f, 0.75f, 0.6f), new Color(0.55f, 0.4f, 0.3f), new Color(0.8f, 0.6f, 0.45f) };
        var skin = new Material(colours[variant % colours.Length], "Captive");
        ModelParts.Box(cage, "CaptiveBody", new Vector3(0, 0.75f, 0), new Vector3(0.5f, 0.9f, 0.3f), skin);
        ModelParts.Part(cage, "CaptiveHead", Primitives.UnitSphere, new Vector3(0, 1.45f, 0), new Vector3(0.35f, 0.35f, 0.35f), skin);
    }

    private static void Sounds(LevelHandler level, UImanager ui, SceneObject levelObject, SceneObject hudObject)
    {
        level.audioSource = levelObject.AddComponent<AudioSource>();
        level.transformAudio = GameSounds.Transform;
        ui.adSource = hudObject.AddComponent<AudioSource>();
        ui.cmpltAudio = GameSounds.Complete;
        ui.failAudio = GameSounds.Fail;
        ui.expAudio = GameSounds.Blasts[0];
        ui.BlasticSounds = GameSounds.Blasts;
    }
}
