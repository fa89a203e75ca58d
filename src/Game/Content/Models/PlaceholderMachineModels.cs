/*
 * Builds a machine's robot, car and drone forms from primitive parts, coloured and proportioned by
 * a MachineLook. Each public method stands alone: it creates its own materials, then adds parts
 * directly under the given root through ModelParts. Positions are in the root's space with +Z as
 * the front, where the visor, headlights and eye sit. Nothing is cached, so each call makes new
 * materials, and parts are static until other code moves them.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using static Ironshift.Game.Content.Models.ModelParts;

namespace Ironshift.Game.Content.Models;

/// <summary>
/// Simple block models of a machine's three forms, built under the form's object with
/// its feet (or wheels) at the object's origin. The detailed machine models replace
/// these calls one for one.
/// </summary>
public static class PlaceholderMachineModels
{
    /// <summary>
    /// Widths follow Bulk and heights follow Height, while depths and the head's size are fixed.
    /// Vertical positions are multiples of h: legs centred at 0.55h and 1.1h tall span 0 to 1.1h,
    /// which keeps the feet on the origin. Change a part's centre and size together, or the parts
    /// separate.
    /// </summary>
    public static void Robot(Transform root, MachineLook look)
    {
        var body = new Material(look.Body, look.Name + "Body");
        var trim = new Material(look.Trim, look.Name + "Trim");
        var glow = new Material(look.Glow, look.Name + "Glow") { emission = look.Glow };
        float w = look.Bulk, h = look.Height;
        Box(root, "LegL", trim, new Vector3(-0.35f * w, 0.55f * h, 0), new Vector3(0.32f * w, 1.1f * h, 0.4f));
        Box(root, "LegR", trim, new Vector3(0.35f * w, 0.55f * h, 0), new Vector3(0.32f * w, 1.1f * h, 0.4f));
        Box(root, "Pelvis", body, new Vector3(0, 1.2f * h, 0), new Vector3(0.9f * w, 0.3f * h, 0.5f));
        Box(root, "Torso", body, new Vector3(0, 1.75f * h, 0), new Vector3(1.1f * w, 0.85f * h, 0.65f));
        // The torso's front is at 0.325 and this panel reaches 0.36, so it shows as a raised
        // plate.
        Box(root, "Chest", glow, new Vector3(0, 1.85f * h, 0.34f), new Vector3(0.4f * w, 0.2f * h, 0.04f));
        Box(root, "ArmL", trim, new Vector3(-0.75f * w, 1.6f * h, 0), new Vector3(0.28f * w, 0.95f * h, 0.32f));
        Box(root, "ArmR", trim, new Vector3(0.75f * w, 1.6f * h, 0), new Vector3(0.28f * w, 0.95f * h, 0.32f));
        // Only the centre scales with h. At a height of 1 the head spans 2.2 to 2.6, just clear of
        // the torso's top at 2.175.
        Box(root, "Head", body, new Vector3(0, 2.4f * h, 0), new Vector3(0.45f, 0.4f, 0.45f));
        Box(root, "Visor", glow, new Vector3(0, 2.43f * h, 0.23f), new Vector3(0.34f, 0.1f, 0.03f));
    }

    public static void Car(Transform root, MachineLook look)
    {
        var body = new Material(look.Body, look.Name + "CarBody");
        var trim = new Material(look.Trim, look.Name + "CarTrim");
        var glow = new Material(look.Glow, look.Name + "CarLights") { emission = look.Glow };
        // The square root softens the effect of bulk: 1.44 widens the car by 1.2, to 2.28. Bulk
        // must not be negative, or the width becomes NaN.
        float w = 1.9f * MathF.Sqrt(look.Bulk);
        Box(root, "Chassis", body, new Vector3(0, 0.65f, 0), new Vector3(w, 0.6f, 4.2f));
        Box(root, "Cabin", trim, new Vector3(0, 1.15f, -0.3f), new Vector3(w * 0.85f, 0.5f, 2f));
        // Centred just past the chassis front at 2.1, so a thin face of the lamp remains visible.
        Box(root, "HeadlightL", glow, new Vector3(-w * 0.35f, 0.7f, 2.11f), new Vector3(0.3f, 0.15f, 0.03f));
        Box(root, "HeadlightR", glow, new Vector3(w * 0.35f, 0.7f, 2.11f), new Vector3(0.3f, 0.15f, 0.03f));
        var wheel = new Material(new Color(0.08f, 0.08f, 0.08f), "Tyre");
        // x is only a side sign, later multiplied by half the width so the wheels follow the
        // chassis sides; z is an actual distance along the car.
        foreach (var (x, z, n) in new[] { (-1f, 1.4f, "WheelFL"), (1f, 1.4f, "WheelFR"), (-1f, -1.4f, "WheelRL"), (1f, -1.4f, "WheelRR") })
            Part(root, n, Primitives.UnitCylinder, wheel, new Vector3(x * w * 0.5f, 0.38f, z), new Vector3(0.76f, 0.15f, 0.76f), new Vector3(0, 0, 90));
    }

    /// <summary>
    /// Bulk widens only the core; arms and rotors keep fixed places whatever the look.
    /// </summary>
    public static void Drone(Transform root, MachineLook look)
    {
        var body = new Material(look.Body, look.Name + "DroneBody");
        var trim = new Material(look.Trim, look.Name + "DroneTrim");
        var glow = new Material(look.Glow, look.Name + "DroneGlow") { emission = look.Glow };
        Box(root, "Core", body, new Vector3(0, 0.4f, 0), new Vector3(1.1f * look.Bulk, 0.45f, 1.4f));
        Box(root, "Eye", glow, new Vector3(0, 0.4f, 0.71f), new Vector3(0.3f, 0.15f, 0.03f));
        // Both values are signs that pick a corner, scaled separately for the arm and for the
        // rotor further out.
        foreach (var (x, z, n) in new[] { (-1f, 1f, "RotorFL"), (1f, 1f, "RotorFR"), (-1f, -1f, "RotorRL"), (1f, -1f, "RotorRR") })
        {
            // The product of the signs gives 45 degrees at FR and RL and -45 at FL and RR, so
            // diagonally opposite arms lie parallel.
            Box(root, "Arm" + n, trim, new Vector3(x * 0.6f, 0.45f, z * 0.6f), new Vector3(1.1f, 0.08f, 0.12f), new Vector3(0, x * z * 45f, 0));
            Part(root, n, Primitives.UnitCylinder, trim, new Vector3(x * 1.05f, 0.55f, z * 1.05f), new Vector3(0.9f, 0.03f, 0.9f));
        }
    }
}
