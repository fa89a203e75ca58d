/*
 * Build puts the free ride together in one pass, and GamePlayScene borrows Course, StartPoint and
 * WaterPanel to set its own machine on the same track. The order in Build matters because later
 * steps take objects made earlier: the ground and road materials go into the environment
 * templates, the water panel into the lake, and the lake's hidden forms into the camera and the
 * HUD.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Kit;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Game.Ambient;
using Ironshift.Game.Content;
using Ironshift.Game.Content.Surfaces;
using Ironshift.Game.FreeRide;
using Ironshift.Game.Frontend;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Machine;
using static Ironshift.Game.Scenes.UiFactory;

namespace Ironshift.Game.Scenes.FreeRide;

/// <summary>
/// The free ride: a road loop with neon gates, ramps and beam turrets round a lake, in the
/// environment the menu chose. No enemies and no clock: laps, the lake and the water form.
/// </summary>
public static class GamePlayseenScene
{
    public const string Name = GameScenes.GamePlayseen;
    public const int CarCount = 4;

    public static void Build()
    {
        var (track, ground, road) = Course();
        var start = StartPoint();
        var handler = new SceneObject("VehiclesHandler").AddComponent<VehiclesHandler>();
        handler.startPoint = start;
        // Array position equals the number passed to FreeRideCar.Of, 0 to 3, so CarCount must stay
        // within what that method accepts.
        handler.vehicle = Enumerable.Range(0, CarCount).Select(FreeRideCar.Of).ToArray();
        handler.sunset = new SkyLook { Look = FreeRideLooks.SunsetLook };
        handler.Snow = new SkyLook { Look = FreeRideLooks.SnowLook };
        // Both templates receive the very materials the course is already drawn with, not new
        // ones. The day look needs no entry here because Course applies it directly.
        handler.sunsetenviroment = FreeRideEnvironmentBuilder.Template(FreeRideLooks.SunsetLook, ground, road);
        handler.Snowenviroment = FreeRideEnvironmentBuilder.Template(FreeRideLooks.SnowLook, ground, road);
        handler.snowfalling = FreeRideEnvironmentBuilder.Snowfall();

        var canvas = Canvas("FreeRideHud", 0).transform;
        var waterPanel = WaterPanel(canvas);
        var lake = FreeRideLakeBuilder.Build(waterPanel);
        Camera(lake);
        FreeRideHud.Build(canvas, track, lake, waterPanel, training: false);
    }

    /// <summary>The scene's own day, the ground, the road loop with its gates and the beam turrets.</summary>
    public static (TrackManager Track, Material Ground, Material Road) Course()
    {
        // Services and layers are set up before any scene object is made.
        PersistentServices.Ensure();
        MachineLayers.Apply();
        var look = FreeRideLooks.Day;
        var sky = new SceneObject("Atmosphere").AddComponent<Atmosphere>();
        var sun = new SceneObject("Sun").AddComponent<Light>();
        new SkyLook { Look = look }.ApplyTo(sky, sun);

        // Materials are created anew on each call and returned, so a caller can pass on the same
        // instances that the ground and road use.
        var ground = new Material(look.Ground, "FreeRideGround").Tiled(SurfaceTextures.Grass, 5f, 0.02f);
        var road = new Material(look.Road, "FreeRideRoad").Tiled(SurfaceTextures.Asphalt, 4f, 0.1f);
        var kerb = new Material(new Color(0.85f, 0.3f, 0.15f), "FreeRideKerb");
        FreeRideTrackBuilder.Ground(new SceneObject("Course").transform, ground, road, kerb);
        var track = FreeRideTrackBuilder.Circuit();
        FreeRideTurrets.Build();
        return (track, ground, road);
    }

    public static Transform StartPoint()
    {
        var start = new SceneObject("StartPoint");
        // A yaw of 90 faces +X, along the south straight towards the start gate 30 units ahead.
        start.transform.SetPositionAndRotation(FreeRideTrackBuilder.Start.At, MathHelpers.Euler(0, FreeRideTrackBuilder.Start.Yaw, 0));
        return start.transform;
    }

    /// <summary>The "in the water" panel, bottom middle, shifted by x (the training ground keeps it clear of the attack buttons).</summary>
    public static SceneObject WaterPanel(Transform canvas, float x = 0f)
    {
        var waterPanel = Panel(canvas, "WaterPanel", new UiRect(0.5f, 0, x, 150, 520, 110));
        // Hidden from the start; the lake's Water component is given this object.
        waterPanel.SetActive(false);
        return waterPanel;
    }

    private static void Camera(FreeRideLakeBuilder.Parts lake)
    {
        var rig = new SceneObject("FreeRideCamera") { tag = "MainCamera" };
        // Seven units behind the car and three above it. The offset is in world axes, so it is
        // behind only while the start yaw is 90.
        rig.transform.position = FreeRideTrackBuilder.Start.At + new Vector3(-7f, 3f, 0);
        var lens = new SceneObject("View", rig.transform);
        // The lens is a child of the rig, so shaking it and chasing with the rig work on separate
        // transforms. The far plane of 600 covers the 300 by 230 ground, about 378 from corner to
        // corner.
        lens.AddComponent<Camera>().farClipPlane = 600f;
        lens.AddComponent<CameraShake>();
        rig.AddComponent<ChaseCamera>().obstruction = new PhysicsViewObstruction { layerMask = MachineLayers.Solid };
        var aim = rig.AddComponent<FormCameraTarget>();
        aim.dolphin = lake.Dolphin;
        aim.transModel = lake.TransModel;
    }
}
