using System.Numerics;
using Ironshift.Engine.Core;
using static Ironshift.Game.Content.Models.ModelParts;

namespace Ironshift.Game.Content.Models.Machines;

/// <summary>
/// Builds the car form of a machine: wheels on the ground at the origin, nose toward +Z,
/// wheels named "WheelFL", "WheelFR", "WheelRL", "WheelRR" and a "Muzzle" on the bonnet.
/// </summary>
internal static class CarModelBuilder
{
    public static SceneObject Build(MachineDesign d, Transform parent)
    {
        var m = MachineMaterials.For(d);
        var root = new SceneObject("CarModel", parent);
        var t = root.transform;
        switch (d.Car)
        {
            case CarStyle.Sports:
                Wheels(t, halfTrack: 0.85f, front: 1.3f, rear: -1.25f, radius: 0.36f, width: 0.3f, m);
                Box(t, "Chassis", new Vector3(0f, 0.5f, 0f), new Vector3(1.8f, 0.4f, 4.1f), m.Primary);
                Box(t, "Nose", new Vector3(0f, 0.42f, 2.05f), new Vector3(1.7f, 0.25f, 0.3f), m.Primary, new Vector3(-15f, 0f, 0f));
                Box(t, "Cabin", new Vector3(0f, 0.88f, -0.3f), new Vector3(1.4f, 0.4f, 1.8f), m.Secondary);
                Box(t, "Windscreen", new Vector3(0f, 0.88f, 0.62f), new Vector3(1.3f, 0.36f, 0.05f), m.Glass, new Vector3(-35f, 0f, 0f));
                Box(t, "Stripe", new Vector3(0f, 0.71f, 1.2f), new Vector3(0.3f, 0.02f, 1.6f), m.Secondary);
                Box(t, "Spoiler", new Vector3(0f, 1.05f, -1.95f), new Vector3(1.7f, 0.06f, 0.35f), m.Trim);
                Box(t, "SpoilerPostL", new Vector3(-0.6f, 0.85f, -1.9f), new Vector3(0.06f, 0.35f, 0.1f), m.Trim);
                Box(t, "SpoilerPostR", new Vector3(0.6f, 0.85f, -1.9f), new Vector3(0.06f, 0.35f, 0.1f), m.Trim);
                Lights(t, 0.6f, 0.55f, 2.06f, m);
                Joint(t, "Muzzle", new Vector3(0f, 0.8f, 2.2f));
                break;
            case CarStyle.Truck:
                Wheels(t, halfTrack: 1.0f, front: 1.55f, rear: -1.5f, radius: 0.5f, width: 0.42f, m);
                Box(t, "Chassis", new Vector3(0f, 0.75f, 0f), new Vector3(2.1f, 0.5f, 4.6f), m.Secondary);
                Box(t, "Cab", new Vector3(0f, 1.5f, 0.9f), new Vector3(2.0f, 1.0f, 1.8f), m.Primary);
                Box(t, "Windscreen", new Vector3(0f, 1.7f, 1.81f), new Vector3(1.8f, 0.5f, 0.05f), m.Glass);
                Box(t, "Bed", new Vector3(0f, 1.2f, -1.2f), new Vector3(2.0f, 0.4f, 2.2f), m.Primary);
                Box(t, "BullBar", new Vector3(0f, 0.8f, 2.4f), new Vector3(1.9f, 0.35f, 0.12f), m.Trim);
                Box(t, "Rack", new Vector3(0f, 2.05f, 0.9f), new Vector3(1.7f, 0.08f, 1.4f), m.Trim);
                Cylinder(t, "Exhaust", new Vector3(0.95f, 1.9f, 0f), 0.07f, 1.2f, m.Trim);
                Lights(t, 0.7f, 0.85f, 2.31f, m);
                Joint(t, "Muzzle", new Vector3(0f, 2.2f, 1.6f));
                break;
            case CarStyle.Muscle:
                Wheels(t, halfTrack: 0.9f, front: 1.45f, rear: -1.4f, radius: 0.4f, width: 0.38f, m);
                Box(t, "Chassis", new Vector3(0f, 0.6f, 0f), new Vector3(1.9f, 0.45f, 4.6f), m.Primary);
                Box(t, "Cabin", new Vector3(0f, 1.02f, -0.55f), new Vector3(1.5f, 0.42f, 1.6f), m.Primary);
                Box(t, "Windscreen", new Vector3(0f, 1.02f, 0.3f), new Vector3(1.4f, 0.38f, 0.05f), m.Glass, new Vector3(-30f, 0f, 0f));
                Box(t, "Scoop", new Vector3(0f, 0.92f, 1.3f), new Vector3(0.6f, 0.2f, 0.9f), m.Trim);
                Box(t, "StripeL", new Vector3(-0.25f, 0.83f, 1.2f), new Vector3(0.16f, 0.02f, 2.0f), m.Secondary);
                Box(t, "StripeR", new Vector3(0.25f, 0.83f, 1.2f), new Vector3(0.16f, 0.02f, 2.0f), m.Secondary);
                Cylinder(t, "PipeL", new Vector3(-0.98f, 0.42f, 0.2f), 0.07f, 2.2f, m.Trim, new Vector3(90f, 0f, 0f));
                Cylinder(t, "PipeR", new Vector3(0.98f, 0.42f, 0.2f), 0.07f, 2.2f, m.Trim, new Vector3(90f, 0f, 0f));
                Lights(t, 0.65f, 0.65f, 2.31f, m);
                Joint(t, "Muzzle", new Vector3(0f, 1.0f, 2.4f));
                break;
            case CarStyle.Armoured:
                Wheels(t, halfTrack: 1.1f, front: 1.5f, rear: -1.5f, radius: 0.55f, width: 0.5f, m);
                Box(t, "Hull", new Vector3(0f, 1.05f, 0f), new Vector3(2.2f, 0.9f, 4.4f), m.Primary);
                Box(t, "Glacis", new Vector3(0f, 1.05f, 2.3f), new Vector3(2.1f, 0.7f, 0.5f), m.Primary, new Vector3(35f, 0f, 0f));
                Box(t, "SkirtL", new Vector3(-1.2f, 0.75f, 0f), new Vector3(0.08f, 0.5f, 4.0f), m.Trim);
                Box(t, "SkirtR", new Vector3(1.2f, 0.75f, 0f), new Vector3(0.08f, 0.5f, 4.0f), m.Trim);
                Cylinder(t, "Turret", new Vector3(0f, 1.7f, -0.3f), 0.7f, 0.45f, m.Secondary);
                Cylinder(t, "Cannon", new Vector3(0f, 1.75f, 0.8f), 0.09f, 1.8f, m.Trim, new Vector3(90f, 0f, 0f));
                Box(t, "Slit", new Vector3(0f, 1.35f, 1.85f), new Vector3(1.2f, 0.1f, 0.05f), m.Glow);
                Lights(t, 0.8f, 0.95f, 2.45f, m);
                Joint(t, "Muzzle", new Vector3(0f, 1.75f, 1.8f));
                break;
            case CarStyle.Wedge:
                Wheels(t, halfTrack: 0.85f, front: 1.25f, rear: -1.3f, radius: 0.34f, width: 0.28f, m);
                Box(t, "Chassis", new Vector3(0f, 0.45f, -0.1f), new Vector3(1.7f, 0.3f, 4.0f), m.Primary);
                Box(t, "Wedge", new Vector3(0f, 0.68f, 0.4f), new Vector3(1.6f, 0.22f, 3.0f), m.Primary, new Vector3(-7f, 0f, 0f));
                Box(t, "Canopy", new Vector3(0f, 0.85f, -0.4f), new Vector3(0.9f, 0.3f, 1.3f), m.Glass, new Vector3(-10f, 0f, 0f));
                Box(t, "FinL", new Vector3(-0.75f, 1.0f, -1.7f), new Vector3(0.05f, 0.6f, 0.6f), m.Secondary, new Vector3(-25f, 0f, 0f));
                Box(t, "FinR", new Vector3(0.75f, 1.0f, -1.7f), new Vector3(0.05f, 0.6f, 0.6f), m.Secondary, new Vector3(-25f, 0f, 0f));
                Box(t, "GlowStrip", new Vector3(0f, 0.36f, 0f), new Vector3(1.75f, 0.04f, 3.6f), m.Glow);
                Lights(t, 0.55f, 0.5f, 1.92f, m);
                Joint(t, "Muzzle", new Vector3(0f, 0.8f, 2.0f));
                break;
            default:
                Wheels(t, halfTrack: 0.95f, front: 1.2f, rear: -1.15f, radius: 0.5f, width: 0.45f, m);
                Box(t, "Frame", new Vector3(0f, 0.65f, 0f), new Vector3(1.3f, 0.25f, 3.2f), m.Trim);
                Box(t, "Seat", new Vector3(0f, 0.9f, -0.2f), new Vector3(0.8f, 0.3f, 0.8f), m.Primary);
                Box(t, "Hood", new Vector3(0f, 0.85f, 1.1f), new Vector3(1.2f, 0.2f, 1.0f), m.Primary, new Vector3(-8f, 0f, 0f));
                foreach (float x in new[] { -0.6f, 0.6f })
                {
                    Box(t, x < 0 ? "CageL" : "CageR", new Vector3(x, 1.35f, -0.2f), new Vector3(0.07f, 1.1f, 0.07f), m.Secondary);
                    Box(t, x < 0 ? "CageRailL" : "CageRailR", new Vector3(x, 1.9f, 0.1f), new Vector3(0.07f, 0.07f, 1.2f), m.Secondary);
                }
                Box(t, "CageTop", new Vector3(0f, 1.9f, -0.2f), new Vector3(1.25f, 0.07f, 0.07f), m.Secondary);
                Lights(t, 0.4f, 1.0f, 1.62f, m);
                Joint(t, "Muzzle", new Vector3(0f, 1.1f, 1.7f));
                break;
        }
        return root;
    }

    private static void Wheels(Transform t, float halfTrack, float front, float rear, float radius, float width, MachineMaterials m)
    {
        Wheel(t, "WheelFL", new Vector3(-halfTrack, radius, front), radius, width, m);
        Wheel(t, "WheelFR", new Vector3(halfTrack, radius, front), radius, width, m);
        Wheel(t, "WheelRL", new Vector3(-halfTrack, radius, rear), radius, width, m);
        Wheel(t, "WheelRR", new Vector3(halfTrack, radius, rear), radius, width, m);
    }

    private static void Wheel(Transform t, string name, Vector3 at, float radius, float width, MachineMaterials m)
    {
        // The wheel object is an unscaled hub so a driving script can spin it about its X axis.
        var hub = Joint(t, name, at);
        Cylinder(hub, "Tyre", Vector3.Zero, radius, width, m.Tyre, new Vector3(0f, 0f, 90f));
        Cylinder(hub, "Rim", Vector3.Zero, radius * 0.55f, width * 1.05f, m.Trim, new Vector3(0f, 0f, 90f));
    }

    private static void Lights(Transform t, float x, float y, float z, MachineMaterials m)
    {
        Box(t, "HeadlightL", new Vector3(-x, y, z), new Vector3(0.3f, 0.1f, 0.04f), m.Light);
        Box(t, "HeadlightR", new Vector3(x, y, z), new Vector3(0.3f, 0.1f, 0.04f), m.Light);
    }
}
