using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Game.Content;
using Ironshift.Game.Content.Models;
using Ironshift.Game.Content.Models.Machines;
using Ironshift.Game.Content.Models.Soldiers;
using Ironshift.Game.Scenes;

namespace Ironshift.Samples.PromoArt;

/// <summary>
/// The studio where the banner pictures of the shipped cross-promotion feed are drawn:
/// the game's own models in front of coloured boards, with each companion app's name and
/// line beside them, four banners on one 1280x720 screen. A screenshot of this scene,
/// cut along <see cref="PromoCompanions.Slots"/>, gives the PNGs in Content/Promo
/// (tools/promo-art.sh does both).
/// </summary>
public static class PromoArtScene
{
    public const string Name = "PromoArt";

    private const float Fov = 30f;
    private const float CameraZ = -20f;

    public static void Build()
    {
        var cameraObj = new SceneObject("Main Camera") { tag = "MainCamera" };
        cameraObj.transform.position = new Vector3(0f, 0f, CameraZ);
        cameraObj.transform.LookAt(Vector3.Zero);
        var camera = cameraObj.AddComponent<Camera>();
        camera.fieldOfView = Fov;
        camera.backgroundColor = new Color(0.06f, 0.07f, 0.09f);

        var sun = new SceneObject("Sun");
        sun.transform.rotation = MathHelpers.Euler(35f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.97f, 0.92f);
        light.intensity = 1.15f;
        var sky = new SceneObject("Atmosphere").AddComponent<Atmosphere>();
        sky.skyColor = camera.backgroundColor;
        sky.ambientColor = new Color(0.45f, 0.47f, 0.52f);
        sky.fogStart = 500f;
        sky.fogEnd = 900f;
        sky.shadowStrength = 0f;

        var canvas = UiFactory.Canvas("Banner Texts", 0);
        foreach (var app in PromoCompanions.All)
        {
            Board(app);
            Model(app);
            Texts(canvas.transform, app);
        }
    }

    /// <summary>A world point at a depth in front of the camera that lands on a pixel of the 1280x720 screen.</summary>
    private static Vector3 AtPixel(float px, float py, float z)
    {
        float half = (z - CameraZ) * MathF.Tan(Fov * MathF.PI / 360f);
        return new Vector3((px - 640f) / 360f * half, (360f - py) / 360f * half, z);
    }

    private static float PixelsToWorld(float pixels, float z) => pixels / 360f * (z - CameraZ) * MathF.Tan(Fov * MathF.PI / 360f);

    private static void Board(PromoCompanion app)
    {
        const float z = 8f;
        var s = app.Slot;
        var board = new SceneObject(app.Title + " Board");
        board.transform.position = AtPixel(s.X + s.W / 2f, s.Y + s.H / 2f, z);
        board.transform.localScale = new Vector3(PixelsToWorld(s.W, z), PixelsToWorld(s.H, z), 0.05f);
        var r = board.AddComponent<MeshRenderer>();
        r.mesh = Primitives.Cube;
        r.material = new Material(app.Board, app.Title + " Board") { unlit = true };
        r.castShadows = false;
        // A brighter band along the bottom, as the game's own panels have.
        var band = new SceneObject(app.Title + " Band");
        band.transform.position = AtPixel(s.X + s.W / 2f, s.Y + s.H - 9f, z - 0.1f);
        band.transform.localScale = new Vector3(PixelsToWorld(s.W, z), PixelsToWorld(18f, z), 0.05f);
        var b = band.AddComponent<MeshRenderer>();
        b.mesh = Primitives.Cube;
        b.material = new Material(app.Accent, app.Title + " Band") { unlit = true };
        b.castShadows = false;
    }

    private static void Model(PromoCompanion app)
    {
        var s = app.Slot;
        var holder = new SceneObject(app.Title + " Model");
        holder.transform.position = AtPixel(s.X + (app.Model == PromoModel.Car ? 118f : 108f), s.Y + s.H - 22f, 0f);
        holder.transform.rotation = MathHelpers.Euler(app.Pitch, app.Yaw, 0f);
        switch (app.Model)
        {
            case PromoModel.Robot: MachineModels.BuildRobot(app.MachineIndex, holder.transform); break;
            case PromoModel.Car: MachineModels.BuildCar(app.MachineIndex, holder.transform); break;
            case PromoModel.Drone:
                MachineModels.BuildDrone(app.MachineIndex, holder.transform);
                holder.transform.position += Vector3.UnitY * PixelsToWorld(45f, 0f);
                break;
            case PromoModel.Soldier: EngineRuntime.Current.Build(() => SoldierModel.Build(holder.transform, SoldierLook.Heavy)); break;
        }
        float height = Math.Max(0.3f, ModelBounds.HeightAbove(holder.transform));
        // Cars and drones are wide and low: they get a smaller height to fit the same board.
        float wanted = PixelsToWorld(app.Model switch { PromoModel.Car => 40f, PromoModel.Drone => 40f, _ => 128f }, 0f);
        holder.transform.localScale = Vector3.One * (wanted / height);
    }

    private static void Texts(Transform canvas, PromoCompanion app)
    {
        var s = app.Slot;
        // Canvas units are the 1280x720 screen with the origin at the bottom-left.
        float left = s.X + 220f, width = s.W - 235f, top = 720f - s.Y;
        UiFactory.Label(canvas, app.Title, app.Title, new UiRect(0f, 0f, left + width / 2f, top - 42f, width, 50f),
            fontSize: 38, alignment: TextAnchor.MiddleLeft, color: Color.white, bold: true);
        UiFactory.Label(canvas, app.Title + " Line", app.Line, new UiRect(0f, 0f, left + width / 2f, top - 88f, width, 36f),
            fontSize: 22, alignment: TextAnchor.MiddleLeft, color: new Color(0.92f, 0.94f, 0.98f));
        UiFactory.Label(canvas, app.Title + " Call", "PLAY FREE  >", new UiRect(0f, 0f, left + width / 2f, top - 114f, width, 26f),
            fontSize: 20, alignment: TextAnchor.MiddleRight, color: app.Accent, bold: true);
    }
}
