using System.Numerics;
using Ironshift.Engine.Core;
using static Ironshift.Game.Content.Models.ModelParts;

namespace Ironshift.Game.Content.Models.Machines;

/// <summary>
/// Builds the drone form of a machine: body centred at the origin, nose toward +Z,
/// spinning rotors named "Rotor0", "Rotor1" ... and a "Muzzle" under the nose.
/// </summary>
internal static class DroneModelBuilder
{
    public static SceneObject Build(MachineDesign d, Transform parent)
    {
        var m = MachineMaterials.For(d);
        var root = new SceneObject("DroneModel", parent);
        var t = root.transform;
        switch (d.Drone)
        {
            case DroneStyle.Quad:
                Sphere(t, "Body", Vector3.Zero, new Vector3(0.9f, 0.35f, 1.1f), m.Primary);
                Box(t, "Canopy", new Vector3(0f, 0.16f, 0.15f), new Vector3(0.4f, 0.12f, 0.5f), m.Glass);
                Arms(t, count: 4, reach: 0.95f, startAngle: 45f, m);
                break;
            case DroneStyle.Hex:
                Cylinder(t, "Body", Vector3.Zero, 0.55f, 0.35f, m.Primary);
                Sphere(t, "Dome", new Vector3(0f, 0.2f, 0f), new Vector3(0.6f, 0.3f, 0.6f), m.Secondary);
                Box(t, "Skid", new Vector3(0f, -0.32f, 0f), new Vector3(0.9f, 0.05f, 0.9f), m.Trim);
                Arms(t, count: 6, reach: 1.05f, startAngle: 0f, m);
                break;
            case DroneStyle.Tri:
                Cone(t, "Body", Vector3.Zero, 0.45f, 0.5f, m.Primary, new Vector3(180f, 0f, 0f));
                Sphere(t, "Cap", new Vector3(0f, 0.2f, 0f), new Vector3(0.7f, 0.2f, 0.7f), m.Secondary);
                Arms(t, count: 3, reach: 1.1f, startAngle: 0f, m);
                break;
            case DroneStyle.Saucer:
                Cylinder(t, "Disc", Vector3.Zero, 1.05f, 0.18f, m.Primary);
                Sphere(t, "Dome", new Vector3(0f, 0.15f, 0f), new Vector3(0.9f, 0.45f, 0.9f), m.Glass);
                Cylinder(t, "Rim", new Vector3(0f, -0.05f, 0f), 1.12f, 0.06f, m.Glow);
                Box(t, "Keel", new Vector3(0f, -0.2f, 0f), new Vector3(0.5f, 0.15f, 0.9f), m.Secondary);
                Rotor(t, "Rotor0", new Vector3(-0.45f, -0.32f, 0f), 0.4f, m);
                Rotor(t, "Rotor1", new Vector3(0.45f, -0.32f, 0f), 0.4f, m);
                break;
            case DroneStyle.Jet:
                Box(t, "Fuselage", Vector3.Zero, new Vector3(0.5f, 0.3f, 2.0f), m.Primary);
                Cone(t, "Nose", new Vector3(0f, 0f, 1.2f), 0.22f, 0.5f, m.Secondary, new Vector3(90f, 0f, 0f));
                Box(t, "WingL", new Vector3(-0.8f, 0f, -0.3f), new Vector3(1.2f, 0.06f, 0.7f), m.Secondary, new Vector3(0f, -25f, 0f));
                Box(t, "WingR", new Vector3(0.8f, 0f, -0.3f), new Vector3(1.2f, 0.06f, 0.7f), m.Secondary, new Vector3(0f, 25f, 0f));
                Box(t, "Tail", new Vector3(0f, 0.3f, -0.85f), new Vector3(0.05f, 0.45f, 0.4f), m.Trim);
                Rotor(t, "Rotor0", new Vector3(-1.1f, 0.1f, -0.55f), 0.3f, m);
                Rotor(t, "Rotor1", new Vector3(1.1f, 0.1f, -0.55f), 0.3f, m);
                break;
            default:
                Box(t, "Wing", Vector3.Zero, new Vector3(2.6f, 0.12f, 0.9f), m.Primary);
                Box(t, "Fuselage", new Vector3(0f, 0.05f, 0.1f), new Vector3(0.45f, 0.25f, 1.5f), m.Secondary);
                Box(t, "TailL", new Vector3(-0.55f, 0.25f, -0.5f), new Vector3(0.05f, 0.4f, 0.35f), m.Trim, new Vector3(0f, 0f, 20f));
                Box(t, "TailR", new Vector3(0.55f, 0.25f, -0.5f), new Vector3(0.05f, 0.4f, 0.35f), m.Trim, new Vector3(0f, 0f, -20f));
                Rotor(t, "Rotor0", new Vector3(-1.0f, 0.12f, 0.1f), 0.38f, m);
                Rotor(t, "Rotor1", new Vector3(1.0f, 0.12f, 0.1f), 0.38f, m);
                break;
        }
        Sphere(t, "Eye", new Vector3(0f, -0.1f, 0.5f), new Vector3(0.16f), m.Glow);
        Joint(t, "Muzzle", new Vector3(0f, -0.25f, 0.7f));
        return root;
    }

    private static void Arms(Transform t, int count, float reach, float startAngle, MachineMaterials m)
    {
        for (int i = 0; i < count; i++)
        {
            float angle = startAngle + i * 360f / count;
            var dir = Vector3.Transform(Vector3.UnitZ, MathHelpers.Euler(0f, angle, 0f));
            Box(t, "Arm" + i, dir * (reach * 0.5f), new Vector3(0.08f, 0.06f, reach), m.Trim, new Vector3(0f, angle, 0f));
            Rotor(t, "Rotor" + i, dir * reach + new Vector3(0f, 0.1f, 0f), 0.34f, m);
        }
    }

    private static void Rotor(Transform t, string name, Vector3 at, float radius, MachineMaterials m)
    {
        var hub = Joint(t, name, at);
        Cylinder(hub, "Hub", Vector3.Zero, 0.06f, 0.1f, m.Joint);
        Box(hub, "BladeA", new Vector3(0f, 0.05f, 0f), new Vector3(radius * 2f, 0.015f, 0.08f), m.Secondary);
        Box(hub, "BladeB", new Vector3(0f, 0.05f, 0f), new Vector3(0.08f, 0.015f, radius * 2f), m.Secondary);
        hub.gameObject.AddComponent<Machine.DroneWingRotator>().speed = 480;
    }
}
