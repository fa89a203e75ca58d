/*
 * Sets up the garage's 3D scenery in a single call and returns the two handles a caller needs to
 * switch it or pick a machine. Build first makes the atmosphere, camera, music and sun as separate
 * objects, then a hall with its wall panels and point lamps, and last a root of its own for the
 * turntable and the machines on it. Nothing here moves anything: the components added along the
 * way take over once the scene runs. The materials are static, so every build shares the same
 * instances.
 */
using System.Numerics;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Content;
using Ironshift.Game.Content.Models;
using Ironshift.Game.Content.Models.Machines;
using Ironshift.Game.Content.Sounds;
using Ironshift.Game.Frontend;
using Ironshift.Game.Machine;

namespace Ironshift.Game.Scenes.Frontend;

/// <summary>
/// The garage's showroom: a dark hall with a lit turntable, every machine of the roster on
/// it in its three forms (the garage shows one machine, the showroom one form), a warm key
/// light, a cool rim light and a glow from the turntable's edge.
/// </summary>
public static class ShowroomBuilder
{
    /// <summary>
    /// One instance of each material serves all the parts that use it, so changing a colour at run
    /// time would recolour each of those parts, in later builds too. The three unlit ones (rim,
    /// stripe, panel light) keep their look whatever the lamps are set to.
    /// </summary>
    private static readonly Material Floor = new(new Color(0.12f, 0.13f, 0.16f), "ShowroomFloor");
    private static readonly Material Wall = new(new Color(0.1f, 0.12f, 0.18f), "ShowroomWall") { emission = new Color(0.02f, 0.03f, 0.06f) };
    private static readonly Material Plinth = new(new Color(0.3f, 0.32f, 0.36f), "TurntableTop");
    private static readonly Material Rim = new(new Color(0.3f, 0.8f, 1f), "TurntableRim") { emission = new Color(0.2f, 0.65f, 1f), unlit = true };
    private static readonly Material Stripe = new(new Color(1f, 0.7f, 0.2f), "ShowroomStripe") { emission = new Color(0.8f, 0.5f, 0.1f), unlit = true };
    private static readonly Material PanelLight = new(new Color(1f, 0.86f, 0.62f), "ShowroomPanelLight") { emission = new Color(0.6f, 0.5f, 0.34f), unlit = true };
    private static readonly Material Bezel = new(new Color(0.2f, 0.22f, 0.27f), "ShowroomBezel");

    /// <summary>Builds the hall, the camera (with the menu music) and the turntable; returns the showroom root and each machine's object.</summary>
    public static (SceneObject AllPlayers, SceneObject[] Machines) Build()
    {
        var sky = new SceneObject("Atmosphere").AddComponent<Atmosphere>().Graded(SceneGrades.Garage, SceneGrades.DuskGlow);
        sky.fogStart = 25f;
        sky.fogEnd = 70f;
        var camera = new SceneObject("GarageCamera") { tag = "MainCamera" };
        // Camera and look point share x = 1.6, so the view runs straight along z, tilted slightly
        // down, and the turntable at x = 0 falls to one side of the picture instead of its middle.
        camera.transform.position = new Vector3(1.6f, 2.5f, -6.6f);
        camera.transform.LookAt(new Vector3(1.6f, 1.25f, 0f));
        camera.AddComponent<Camera>().backgroundColor = new Color(0.05f, 0.06f, 0.09f);
        var music = camera.AddComponent<AudioSource>();
        music.clip = GameSounds.MenuMusic;
        music.loop = true;
        music.playOnAwake = true;
        camera.AddComponent<MenuMusic>();
        var sun = new SceneObject("Sun");
        sun.transform.eulerAngles = new Vector3(50f, 20f, 0f);
        sun.AddComponent<Light>().intensity = 0.45f;

        var hall = new SceneObject("ShowroomHall").transform;
        // The slab is 0.2 thick and centred at -0.1, which puts its upper face at y = 0, the level
        // the turntable's heights are counted from.
        ModelParts.Box(hall, "Floor", new Vector3(0, -0.1f, 4f), new Vector3(40f, 0.2f, 30f), Floor);
        ModelParts.Box(hall, "BackWall", new Vector3(0, 5f, 8f), new Vector3(40f, 10f, 0.4f), Wall);
        // Light panels set in the back wall: a lit face inside a dark frame, wide enough to read
        // as fittings and not as thin lines across the picture.
        for (int i = -3; i <= 3; i++)
        {
            // With i from -3 to 3 the panels stand 3.2 apart, from x = -9.6 to 9.6, and are named
            // 0 to 6. The wall's front is at z = 7.8 (8 less half of 0.4); the frame's front is at
            // 7.66 and the lit face's at 7.63, so the face is not buried in its frame.
            var at = new Vector3(i * 3.2f, 3.4f, 7.72f);
            ModelParts.Box(hall, "WallPanelFrame" + (i + 3), at, new Vector3(1.0f, 3.4f, 0.12f), Bezel);
            ModelParts.Box(hall, "WallPanel" + (i + 3), at - new Vector3(0f, 0f, 0.07f), new Vector3(0.7f, 3.0f, 0.04f), PanelLight);
        }
        Lamp(hall, "KeyLight", new Vector3(-3.5f, 5f, -3.5f), new Color(1f, 0.85f, 0.65f), 2.2f, 16f);
        Lamp(hall, "RimLight", new Vector3(3f, 4f, 4f), new Color(0.4f, 0.7f, 1f), 2f, 14f);
        Lamp(hall, "FillLight", new Vector3(0f, 0.8f, -3f), new Color(0.3f, 0.5f, 0.8f), 1.2f, 8f);

        // The hall and its lamps are not under this root, so hiding the returned object clears the
        // turntable and machines but leaves the room standing.
        var allPlayers = new SceneObject("AllPlayers");
        var root = allPlayers.transform;
        ModelParts.Cylinder(root, "TurntableBase", new Vector3(0, 0.1f, 0), 2.6f, 0.2f, Plinth);
        ModelParts.Cylinder(root, "TurntableRim", new Vector3(0, 0.1f, 0), 2.7f, 0.12f, Rim);
        // Base and rim hang on the root and stay still; whatever must turn is a child of this
        // object. It starts at 200 degrees, which turns the marker and the machines with it.
        var table = new SceneObject("Turntable", root);
        table.transform.localPosition = new Vector3(0, 0.2f, 0);
        table.transform.localEulerAngles = new Vector3(0, 200f, 0);
        ModelParts.Cylinder(table.transform, "Top", new Vector3(0, 0.05f, 0), 2.4f, 0.1f, Plinth);
        ModelParts.Box(table.transform, "Marker", new Vector3(0, 0.11f, 2.1f), new Vector3(0.6f, 0.02f, 0.18f), Stripe);
        var turn = table.AddComponent<ShowroomTurntable>();
        // The turntable component is handed the drag component directly, and both sit on the
        // object that turns.
        turn.drag = table.AddComponent<PlayerRotateWithTouch>();
        turn.drag.speed = 600f;

        // The index is the roster number throughout: it picks the models, names the object and
        // gives the place in the returned array, so callers can use one number for all three.
        var machines = new SceneObject[MachineRoster.Count];
        for (int m = 0; m < machines.Length; m++)
        {
            var machine = new SceneObject("Machine" + m, table.transform);
            // The heights add up: the table is at 0.2 and its top disc is 0.1 thick, so a machine
            // stands at 0.3 above the floor.
            machine.transform.localPosition = new Vector3(0, 0.1f, 0);
            var robot = new SceneObject("Robot", machine.transform);
            MachineModels.BuildRobot(m, robot.transform);
            var car = new SceneObject("Car", machine.transform);
            MachineModels.BuildCar(m, car.transform);
            var drone = new SceneObject("Drone", machine.transform);
            drone.transform.localPosition = new Vector3(0, 1.2f, 0);
            drone.transform.localScale = new Vector3(1.6f, 1.6f, 1.6f); // a drone is small beside the robot: shown larger
            MachineModels.BuildDrone(m, drone.transform);
            // The first machine alone starts visible. Its three forms are all left active here, so
            // choosing one form is up to the code that uses the result.
            machine.SetActive(m == 0);
            machines[m] = machine;
        }
        return (allPlayers, machines);
    }

    private static void Lamp(Transform hall, string name, Vector3 at, Color color, float intensity, float range)
    {
        var lamp = new SceneObject(name, hall);
        lamp.transform.localPosition = at;
        var light = lamp.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = color;
        light.intensity = intensity;
        light.range = range;
    }
}
