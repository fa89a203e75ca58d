/*
 * Fills a scene in one pass of Build: camera, sun, atmosphere and ground first, then the models,
 * from the soldiers nearest the origin out to the street props at about z = 20 to 25. Models that
 * come as templates go through Place, which instantiates a copy and stills it; the turret, barrel
 * and kiosk are built straight onto new scene objects. The cameras in Views are fixed coordinates
 * matched to the positions in Build, so moving a model means checking the view that shows it.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Content.Models;
using Ironshift.Game.Content.Models.Soldiers;
using Ironshift.Game.Content.Models.Vehicles;
using Ironshift.Game.Content.Surfaces;

namespace Ironshift.Samples.Parade;

/// <summary>
/// Every enemy and street model of the game lined up in daylight for a close look: the three
/// soldier kinds aiming, a fallen body, the giant, a drone, the turret, the enemy car, the
/// boss car, a parked car, a barrel and a kiosk. Their behaviour is switched off; the
/// soldiers still play their aim clip. PARADE_VIEW picks the camera: 0 soldiers and giant,
/// 1 machines, 2 street props, 3 all from above.
/// </summary>
public static class ModelParadeScene
{
    public const string Name = "ModelParade";

    /// <summary>
    /// The index is the PARADE_VIEW number. View 2 stands beyond the line-up at z = 33 and looks
    /// back to z = 22; the others look towards +Z. Build takes its upper limit from the array
    /// length, so a new entry becomes selectable at once.
    /// </summary>
    private static readonly (Vector3 Eye, Vector3 Look)[] Views =
    {
        (new Vector3(0.3f, 1.9f, -1.6f), new Vector3(0.3f, 1.3f, 3f)),
        (new Vector3(-1f, 4.5f, -2f), new Vector3(0f, 1.2f, 12f)),
        (new Vector3(-2f, 2.8f, 33f), new Vector3(0f, 0.8f, 22f)),
        (new Vector3(0f, 22f, -6f), new Vector3(0f, 0f, 12f)),
    };

    public static void Build()
    {
        // Unset or non-numeric text gives view 0; a number out of range goes to the nearest end,
        // so 7 becomes 3 and -1 becomes 0.
        int view = int.TryParse(Environment.GetEnvironmentVariable("PARADE_VIEW"), out var v) ? Math.Clamp(v, 0, Views.Length - 1) : 0;
        var cameraObj = new SceneObject("Main Camera") { tag = "MainCamera" };
        cameraObj.transform.position = Views[view].Eye;
        // Comes after the position is set, since the direction to the target depends on where the
        // camera stands.
        cameraObj.transform.LookAt(Views[view].Look);
        cameraObj.AddComponent<Camera>();

        var sun = new SceneObject("Sun");
        sun.transform.rotation = MathHelpers.Euler(48f, 35f, 0f);
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.95f, 0.86f);
        light.intensity = 1.05f;
        var sky = new SceneObject("Atmosphere").AddComponent<Atmosphere>();
        sky.skyColor = new Color(0.55f, 0.7f, 0.9f);
        sky.ambientColor = new Color(0.36f, 0.38f, 0.44f);
        sky.fogColor = new Color(0.62f, 0.72f, 0.86f);
        // The positions used below are all within 40 units of every camera, so the fog begins
        // behind the line-up.
        sky.fogStart = 60f;
        sky.fogEnd = 200f;

        var ground = new Material(new Color(0.5f, 0.5f, 0.5f), "ParadeGround").Tiled(SurfaceTextures.Paving, 2f, 0.1f);
        ModelParts.Part(new SceneObject("Stage").transform, "Ground", Primitives.Plane(200f, 200f), Vector3.Zero, Vector3.One, ground).GetComponent<MeshRenderer>()!.castShadows = false;

        var shot = SoldierTemplates.Shot();
        var drops = Array.Empty<Template>();
        Place(SoldierTemplates.Rifleman(shot, SoldierTemplates.Body(SoldierLook.Rifleman, drops)), new Vector3(-1.2f, 0, 2f), 200f);
        Place(SoldierTemplates.Heavy(shot, SoldierTemplates.Body(SoldierLook.Heavy, drops)), new Vector3(0.4f, 0, 2.3f), 170f);
        Place(SoldierTemplates.Raider(shot, SoldierTemplates.Body(SoldierLook.Raider, drops)), new Vector3(1.9f, 0, 2f), 150f);
        Place(SoldierTemplates.Body(SoldierLook.Rifleman, drops), new Vector3(-2.6f, 0, 4.5f), 0f);
        var shell = EnemyTemplates.Shell();
        var wreck = EnemyTemplates.Wreck("Wreck", drops, 4.2f, 1.9f);
        Place(EnemyTemplates.BossWalker(shell, wreck), new Vector3(4.5f, 0, 8f), 200f);
        Place(EnemyTemplates.Drone(shot, []), new Vector3(-2.5f, 2.6f, 7f), 160f);
        Place(EnemyTemplates.Car(shell, wreck), new Vector3(-4.5f, 0, 13f), 150f);
        Place(EnemyTemplates.BossCar(shell, wreck), new Vector3(2.5f, 0, 15f), 200f);

        var turret = new SceneObject("Turret");
        turret.transform.position = new Vector3(-0.5f, 0, 11f);
        EnemyVehicleModels.TurretBase(turret.transform);
        // As a child of the turret, the head sits 2 units above its base, at (-0.5, 2, 11) in the
        // world, and its 200 degree turn leaves the base unturned.
        var head = new SceneObject("TurretHead", turret.transform);
        head.transform.localPosition = new Vector3(0, 2f, 0);
        head.transform.localRotation = MathHelpers.Euler(0, 200f, 0);
        EnemyVehicleModels.TurretHead(head.transform);

        var props = new SceneObject("Props").transform;
        var parked = CivilianTemplates.ParkedCar(props, "ParkedCar", 1);
        parked.transform.position = new Vector3(-3.5f, 0, 20f);
        parked.transform.rotation = MathHelpers.Euler(0, 120f, 0);
        var barrel = new SceneObject("Barrel", props);
        barrel.transform.position = new Vector3(0.2f, 0, 19f);
        StreetPropModels.Barrel(barrel.transform);
        var kiosk = new SceneObject("Kiosk", props);
        kiosk.transform.position = new Vector3(3.2f, 0, 22f);
        kiosk.transform.rotation = MathHelpers.Euler(0, 200f, 0);
        StreetPropModels.Kiosk(kiosk.transform);
        ParadeProps.Build(props, new Vector3(0, 0, 25f));
    }

    /// <summary>A copy of the template standing still: scripts that move, fire or fade it are switched off; animation keeps playing.</summary>
    private static void Place(Template template, Vector3 at, float yaw)
    {
        var o = template.Instantiate(at, MathHelpers.Euler(0, yaw, 0));
        // This assigns both ways: SoldierFall is switched on even if the template had it off, and
        // every other script goes off, those on inactive children included.
        foreach (var s in o.GetComponentsInChildren<Script>(includeInactive: true)) s.enabled = s is Ironshift.Game.Enemies.SoldierFall;
        // An agent left on could shift the model from its given spot.
        foreach (var a in o.GetComponentsInChildren<Ironshift.Engine.Navigation.NavMeshAgent>(includeInactive: true)) a.enabled = false;
    }
}
