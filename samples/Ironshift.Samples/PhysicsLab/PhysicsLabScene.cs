/*
 * Builds the whole lab in code and leaves the running behaviour to the scripts it attaches. Build
 * makes the camera first, because the chase target casts its pointer ray through it, and the
 * target before the agents, because each agent is given the target's transform. Solid supplies the
 * ground, buildings, fences and ramp as cubes with box colliders. The positions and sizes of the
 * physical scene come from PhysicsLabLayout.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Navigation;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Game.Content;
using Ironshift.Game.Content.Models;
using Ironshift.Game.Scenes;
using static Ironshift.Samples.PhysicsLab.PhysicsLabLayout;

namespace Ironshift.Samples.PhysicsLab;

/// <summary>
/// A test bench for physics and navigation: crates drop every second onto a ramp and the
/// yard floor, passing through a gate that glows while one is inside, and a crowd of
/// agents chases a target that follows the mouse pointer around the buildings.
/// </summary>
public static class PhysicsLabScene
{
    public const string Name = "PhysicsLab";
    public const string HelpText = "Physics lab   Mouse: move the chase target   WASD / arrows: pan   Wheel: zoom   F3: navigation mesh and paths";

    /// <summary>
    /// These materials are shared by everything drawn with them, so recolouring one at run time
    /// would change each object that uses it.
    /// </summary>
    private static readonly Material Ground = new(new Color(0.34f, 0.4f, 0.33f), "Lab Ground");
    private static readonly Material Building = new(new Color(0.58f, 0.6f, 0.66f), "Lab Building");
    private static readonly Material Agent = new(new Color(0.85f, 0.2f, 0.18f), "Lab Agent");
    private static readonly Material Marker = new(new Color(0.2f, 0.95f, 1f), "Lab Marker") { emission = new Color(0.1f, 0.7f, 0.9f) };

    public static void Build()
    {
        var camera = BuildCameraAndLight();
        var root = new SceneObject("Lab").transform;

        // The slab is 1 thick and centred at -0.5, which puts its top at Y = 0, the level the
        // other heights are measured from.
        var ground = Solid(root, "Ground", Ground, new Vector3(0f, -0.5f, 0f), new Vector3(GroundHalf * 2f, 1f, GroundHalf * 2f));
        // PointerTarget's default mask is built from this same layer; without it the pointer ray
        // would miss the ground and the target would stay put.
        ground.layer = GroundLayer;
        ground.GetComponent<MeshRenderer>()!.castShadows = false;
        for (int i = 0; i < Buildings.Length; i++)
        {
            var (centre, size) = Buildings[i];
            // The table gives the centre on the ground, so the box is lifted by half its height:
            // the first building is 7 high and is centred at 3.5.
            Solid(root, $"Building {i + 1}", Building, centre + new Vector3(0f, size.Y * 0.5f, 0f), size);
        }

        BuildYard(root);
        var target = BuildTarget(camera);
        BuildAgents(root, target);
        BuildHelp();
    }

    private static Camera BuildCameraAndLight()
    {
        var cameraObj = new SceneObject("Main Camera") { tag = "MainCamera" };
        cameraObj.transform.position = CameraPosition;
        cameraObj.transform.LookAt(CameraLookAt);
        var camera = cameraObj.AddComponent<Camera>();
        camera.farClipPlane = 400f;
        cameraObj.AddComponent<OverviewCamera>();

        var sun = new SceneObject("Sun");
        sun.transform.rotation = MathHelpers.Euler(55f, 35f, 0f);
        sun.AddComponent<Light>().intensity = 1.05f;
        var sky = new SceneObject("Atmosphere").AddComponent<Atmosphere>();
        sky.fogStart = 120f;
        // Fog is complete at 320, inside the far plane at 400, so distant geometry fades out
        // before it is clipped.
        sky.fogEnd = 320f;
        return camera;
    }

    private static void BuildYard(Transform root)
    {
        var yard = new SceneObject("Crate Yard", root).transform;
        var fence = Palette.Wall;
        var min = YardMin;
        var max = YardMax;
        // With the present corners the middle is X = -26, Z = 19, and h is 0.6, so the 1.2 high
        // fences stand on the ground.
        float midX = (min.X + max.X) * 0.5f, midZ = (min.Z + max.Z) * 0.5f, h = FenceHeight * 0.5f;
        Solid(yard, "Fence South", fence, new Vector3(midX, h, min.Z), new Vector3(max.X - min.X, FenceHeight, 0.4f));
        Solid(yard, "Fence North", fence, new Vector3(midX, h, max.Z), new Vector3(max.X - min.X, FenceHeight, 0.4f));
        Solid(yard, "Fence West", fence, new Vector3(min.X, h, midZ), new Vector3(0.4f, FenceHeight, max.Z - min.Z));
        Solid(yard, "Fence East", fence, new Vector3(max.X, h, midZ), new Vector3(0.4f, FenceHeight, max.Z - min.Z));
        // The low end's bottom edge comes to about 1.95 - 6 sin 18° - 0.25 cos 18° = -0.14, just
        // below the floor, so no gap opens under it.
        Solid(yard, "Ramp", Palette.Ramp, RampCentre, RampSize, new Vector3(RampTilt, 0f, 0f));

        var spawnerObj = new SceneObject("Crate Spawner", yard);
        spawnerObj.transform.position = DropPoints[0];
        spawnerObj.AddComponent<CrateSpawner>().dropPoints = DropPoints;

        // The gate has a material of its own because TriggerLight recolours it while running; a
        // shared palette material would change other objects too.
        var gateLook = new Material(GateIdle, "Lab Gate");
        var gate = ModelParts.Part(yard, "Scanner Gate", Primitives.Cube, GateCentre, GateSize, gateLook);
        gate.GetComponent<MeshRenderer>()!.castShadows = false;
        // As a trigger the gate reports crates without stopping them.
        gate.AddComponent<BoxCollider>().isTrigger = true;
        var lampObj = new SceneObject("Gate Lamp", gate.transform);
        var lamp = lampObj.AddComponent<Light>();
        lamp.type = LightType.Point;
        lamp.color = GateLitEmission;
        lamp.intensity = 2f;
        lamp.range = 14f;
        var light = gate.AddComponent<TriggerLight>();
        light.material = gateLook;
        light.idleColor = GateIdle;
        light.litColor = GateLit;
        light.litEmission = GateLitEmission;
        light.lamp = lamp;
    }

    private static Transform BuildTarget(Camera camera)
    {
        var targetObj = new SceneObject("Chase Target");
        targetObj.transform.position = TargetStart;
        // The heights of both pieces are half their own, so disc and pole stand on the target's
        // origin, which is the point the agents run to.
        ModelParts.Part(targetObj.transform, "Disc", Primitives.Cylinder(0.9f, 0.1f, 24), new Vector3(0f, 0.05f, 0f), Vector3.One, Marker).GetComponent<MeshRenderer>()!.castShadows = false;
        ModelParts.Part(targetObj.transform, "Pole", Primitives.Cylinder(0.12f, 3f, 8), new Vector3(0f, 1.5f, 0f), Vector3.One, Marker);
        targetObj.AddComponent<PointerTarget>().view = camera;
        return targetObj.transform;
    }

    private static void BuildAgents(Transform root, Transform target)
    {
        var crowd = new SceneObject("Chasers", root).transform;
        var body = Primitives.Capsule(AgentRadius, AgentHeight, 12);
        for (int i = 0; i < AgentCount; i++)
        {
            var obj = new SceneObject($"Chaser {i + 1}", crowd);
            // Fills rows of ten along X, then steps along Z. For i = 23 the column is 3 and the
            // row 2, so the agent starts at (20.8, 0.9, -30.8).
            obj.transform.position = AgentsFirst + new Vector3(i % AgentsPerRow * AgentSpacing, AgentHeight * 0.5f, i / AgentsPerRow * AgentSpacing);
            var look = obj.AddComponent<MeshRenderer>();
            look.mesh = body;
            look.material = Agent;
            var agent = obj.AddComponent<NavMeshAgent>();
            agent.speed = AgentSpeed;
            agent.acceleration = 12f;
            agent.angularSpeed = 360f;
            agent.radius = AgentRadius;
            // The capsule's origin is its middle, so the agent is held half its height above the
            // mesh, the same lift as at the start.
            agent.baseOffset = AgentHeight * 0.5f;
            agent.stoppingDistance = 1f;
            obj.AddComponent<ChaseTarget>().target = target;
        }
    }

    private static void BuildHelp()
    {
        var canvas = UiFactory.Canvas("Lab Canvas", 0).transform;
        UiFactory.Panel(canvas, "Help Back", new UiRect(0f, 0f, 520f, 30f, 1000f, 40f), Palette.PanelBackground);
        // Shares the panel's centre but is 20 narrower, leaving a margin of 10 at each end.
        UiFactory.Label(canvas, "Help", HelpText, new UiRect(0f, 0f, 520f, 30f, 980f, 40f), 18, TextAnchor.MiddleLeft);
    }

    private static SceneObject Solid(Transform parent, string name, Material material, Vector3 centre, Vector3 size, Vector3? euler = null)
    {
        var obj = ModelParts.Part(parent, name, Primitives.Cube, centre, size, material);
        // Without an angle the part keeps the orientation ModelParts gave it; only the ramp passes
        // one.
        if (euler is { } e) obj.transform.localEulerAngles = e;
        obj.AddComponent<BoxCollider>();
        return obj;
    }
}
