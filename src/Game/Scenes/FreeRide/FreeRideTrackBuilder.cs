using System.Numerics;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Content;
using Ironshift.Game.Content.Models;
using Ironshift.Game.Content.Sounds;
using Ironshift.Game.FreeRide;

namespace Ironshift.Game.Scenes.FreeRide;

/// <summary>
/// The free ride's ground, the road loop with its ramps, and the circuit of neon gates over
/// it. The road runs round a rectangle; the gates follow it anticlockwise from the start
/// line, the last one just before the first, so a lap is timed over nearly the whole loop.
/// </summary>
public static class FreeRideTrackBuilder
{
    public const float HalfX = 80f, HalfZ = 45f, RoadWidth = 14f;

    /// <summary>Gates in circuit order: position on the road and the heading the car passes them at.</summary>
    public static readonly (Vector3 At, float Yaw)[] Gates =
    {
        (new Vector3(-10f, 0, -HalfZ), 90f),
        (new Vector3(HalfX, 0, -5f), 0f),
        (new Vector3(20f, 0, HalfZ), -90f),
        (new Vector3(-HalfX, 0, 5f), 180f),
        (new Vector3(-26f, 0, -HalfZ), 90f),
    };

    /// <summary>Where the car waits: on the south straight, short of the start gate.</summary>
    public static readonly (Vector3 At, float Yaw) Start = (new Vector3(-40f, 0.2f, -HalfZ), 90f);

    public static void Ground(Transform parent, Material ground, Material road, Material ramp)
    {
        // The ground and the road are flat: they take shadows but throw none, which spares the
        // shadow map a fill of the whole ground at every redraw.
        Flat(Solid(parent, "Ground", ground, new Vector3(0, -0.5f, 0), new Vector3(2 * HalfX + 140f, 1f, 2 * HalfZ + 140f)));
        float lengthX = 2 * HalfX + RoadWidth, lengthZ = 2 * HalfZ + RoadWidth;
        Flat(Solid(parent, "RoadSouth", road, new Vector3(0, 0.01f, -HalfZ), new Vector3(lengthX, 0.02f, RoadWidth)));
        Flat(Solid(parent, "RoadNorth", road, new Vector3(0, 0.01f, HalfZ), new Vector3(lengthX, 0.02f, RoadWidth)));
        Flat(Solid(parent, "RoadEast", road, new Vector3(HalfX, 0.012f, 0), new Vector3(RoadWidth, 0.02f, lengthZ)));
        Flat(Solid(parent, "RoadWest", road, new Vector3(-HalfX, 0.012f, 0), new Vector3(RoadWidth, 0.02f, lengthZ)));
        // Kickers on the east and north straights: up over a crest and a drop to the road.
        Ramp(parent, "RampEast", ramp, new Vector3(HalfX, 0, 22f), 0f);
        Ramp(parent, "RampNorth", ramp, new Vector3(-30f, 0, HalfZ), -90f);
        // A low wall round the outside keeps a wild jump on the map.
        float wx = HalfX + 60f, wz = HalfZ + 60f;
        Solid(parent, "WallN", ramp, new Vector3(0, 1f, wz), new Vector3(2 * wx, 2f, 1f));
        Solid(parent, "WallS", ramp, new Vector3(0, 1f, -wz), new Vector3(2 * wx, 2f, 1f));
        Solid(parent, "WallE", ramp, new Vector3(wx, 1f, 0), new Vector3(1f, 2f, 2 * wz));
        Solid(parent, "WallW", ramp, new Vector3(-wx, 1f, 0), new Vector3(1f, 2f, 2 * wz));
    }

    private static void Ramp(Transform parent, string name, Material material, Vector3 at, float yaw)
    {
        const float length = 9f, rise = 1.3f, width = 8f, thickness = 0.4f;
        float pitch = MathF.Atan2(rise, length) * MathHelpers.Rad2Deg;
        float slope = MathF.Sqrt(length * length + rise * rise);
        var centre = at + new Vector3(0, rise / 2f - thickness / 2f, 0);
        Solid(parent, name, material, centre, new Vector3(width, thickness, slope), new Vector3(-pitch, yaw, 0));
    }

    public static TrackManager Circuit()
    {
        var trackObject = new SceneObject("TrackManager");
        for (int i = 0; i < Gates.Length; i++) Gate(trackObject.transform, i);
        var track = trackObject.AddComponent<TrackManager>();
        track.lightRange = 14f;
        track.waypointSound = 0.5f;
        track.waypointPrefab = new Template("Waypoint", () => GateObject(null, "Waypoint"));
        new SceneObject("WaypointeRendererBuilder").AddComponent<WaypointeRendererBuilder>();
        return track;
    }

    private static void Gate(Transform track, int index)
    {
        var gate = GateObject(track, "Waypoint" + index);
        var (at, yaw) = Gates[index];
        gate.transform.SetPositionAndRotation(at, MathHelpers.Euler(0, yaw, 0));
    }

    /// <summary>A neon arch over the road: pipes (one material the circuit colours), two lamps, a chime and the detector.</summary>
    private static SceneObject GateObject(Transform? parent, string name)
    {
        var gate = new SceneObject(name, parent);
        var g = gate.transform;
        var neon = new Material(new Color(0.2f, 0.2f, 0.25f), name + "Neon") { unlit = true };
        float half = RoadWidth / 2f + 0.6f, height = 6f;
        var pipes = ModelParts.Box(g, "NeonPipes", new Vector3(0, height, 0), new Vector3(2 * half + 0.5f, 0.45f, 0.45f), neon);
        // The posts share the pipes' material, so colouring the pipes lights the whole arch.
        ModelParts.Box(g, "PostL", new Vector3(-half, height / 2f, 0), new Vector3(0.45f, height, 0.45f), neon);
        ModelParts.Box(g, "PostR", new Vector3(half, height / 2f, 0), new Vector3(0.45f, height, 0.45f), neon);
        var lights = new SceneObject("lights", g);
        foreach (float x in new[] { -half, half })
        {
            var lamp = new SceneObject("Lamp", lights.transform);
            lamp.transform.localPosition = new Vector3(x * 0.8f, height - 0.8f, 0);
            var light = lamp.AddComponent<Light>();
            light.type = LightType.Point;
            light.intensity = 1.4f;
        }
        var sound = new SceneObject("sound", g);
        sound.AddComponent<AudioSource>().clip = GameSounds.PickupChime;
        var detector = new SceneObject("Detector", g);
        detector.transform.localPosition = new Vector3(0, 2.5f, 0);
        var zone = detector.AddComponent<BoxCollider>();
        zone.size = new Vector3(2 * half, 5f, 2f);
        zone.isTrigger = true;
        detector.AddComponent<WaypointDetector>();
        return gate;
    }

    /// <summary>A part too flat or too small beside its neighbours to throw a shadow anyone could see.</summary>
    internal static SceneObject Flat(SceneObject part)
    {
        if (part.GetComponent<MeshRenderer>() is { } r) r.castShadows = false;
        return part;
    }

    internal static SceneObject Solid(Transform parent, string name, Material material, Vector3 centre, Vector3 size, Vector3 euler = default)
    {
        var obj = ModelParts.Box(parent, name, centre, size, material, euler);
        obj.AddComponent<BoxCollider>();
        return obj;
    }
}
