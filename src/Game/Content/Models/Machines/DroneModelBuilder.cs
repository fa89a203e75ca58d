/*
 * Assembles the drone form of a machine from primitive parts in code. Build opens one ShapedParts
 * batch for the frame, and the style's case fills it, either placing two rotors directly or
 * calling Arms to lay out arms, motors and rotors in a circle. Arms adds to that same batch, while
 * Rotor makes a separate joint with its own batch, since rotors must turn on their own. After the
 * switch the camera eye is added for all styles, and the batch is then closed, so frame parts have
 * to be added before that point.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using static Ironshift.Game.Content.Models.ModelParts;

namespace Ironshift.Game.Content.Models.Machines;

/// <summary>
/// Builds the drone form of a machine: body centred at the origin, nose toward +Z,
/// spinning rotors named "Rotor0", "Rotor1" ... (a hub and pitched blades each) and a
/// "Muzzle" under the nose. The frame (body, arms, motor pods, guards, skids) is one
/// renderer per material; each rotor is two.
/// </summary>
internal static class DroneModelBuilder
{
    public static SceneObject Build(MachineDesign d, Transform parent)
    {
        var m = MachineMaterials.For(d);
        var root = new SceneObject("DroneModel", parent);
        var t = root.transform;
        // Prefix for the frame's and the rotors' keys, which keeps designs apart by name.
        string key = "drone/" + d.Name + "/";
        var body = new ShapedParts(t, key + "body");
        switch (d.Drone)
        {
            case DroneStyle.Quad:
                // The struts lean 15 degrees in opposite directions, so they spread towards the
                // skids on either side.
                body.Ball(m.Primary, "Body", Vector3.Zero, new Vector3(0.9f, 0.35f, 1.1f), default, 8, 16)
                    .Box(m.Primary, "Spine", new Vector3(0f, 0.12f, -0.1f), new Vector3(0.5f, 0.14f, 0.8f), 0.05f)
                    .Ball(m.Glass, "Canopy", new Vector3(0f, 0.15f, 0.18f), new Vector3(0.4f, 0.16f, 0.5f))
                    .Capsule(m.Trim, "SkidL", new Vector3(-0.3f, -0.3f, 0f), 0.03f, 0.9f, new Vector3(90f, 0f, 0f), 8)
                    .Capsule(m.Trim, "SkidR", new Vector3(0.3f, -0.3f, 0f), 0.03f, 0.9f, new Vector3(90f, 0f, 0f), 8)
                    .Box(m.Trim, "StrutL", new Vector3(-0.27f, -0.2f, 0f), new Vector3(0.04f, 0.2f, 0.05f), 0.01f, new Vector3(0f, 0f, -15f))
                    .Box(m.Trim, "StrutR", new Vector3(0.27f, -0.2f, 0f), new Vector3(0.04f, 0.2f, 0.05f), 0.01f, new Vector3(0f, 0f, 15f));
                // Starting at 45 degrees puts the arms at 45, 135, 225 and 315, an X layout that
                // leaves the nose free between the two front arms.
                Arms(t, body, m, key, count: 4, reach: 0.95f, startAngle: 45f, guards: true);
                break;
            case DroneStyle.Hex:
                body.Round(m.Primary, "Body", Vector3.Zero, 0.55f, 0.35f, 0.1f, default, 18)
                    .Ball(m.Secondary, "Dome", new Vector3(0f, 0.2f, 0f), new Vector3(0.6f, 0.3f, 0.6f), default, 8, 16)
                    .Torus(m.Trim, "Skid", new Vector3(0f, -0.34f, 0f), 0.42f, 0.03f, default, 18, 6);
                // Four legs on the diagonals, 0.38 from the centre. They end at -0.22 - 0.12 =
                // -0.34, the height of the skid ring, so a change to one needs the same change to
                // the other.
                for (int k = 0; k < 4; k++)
                {
                    var dir = Vector3.Transform(Vector3.UnitZ, MathHelpers.Euler(0f, 45f + k * 90f, 0f));
                    body.Box(m.Trim, "Leg", dir * 0.38f + new Vector3(0f, -0.22f, 0f), new Vector3(0.04f, 0.24f, 0.04f), 0.01f);
                }
                // Six arms lie 60 degrees apart, and the first points straight at the nose.
                Arms(t, body, m, key, count: 6, reach: 1.05f, startAngle: 0f, guards: false);
                break;
            case DroneStyle.Tri:
                body.Lathe(m.Primary, "Body", new Vector3(0f, -0.05f, 0f), [new(0f, -0.3f), new(0.12f, -0.26f), new(0.45f, 0.12f), new(0.45f, 0.2f), new(0f, 0.2f)], default, 18)
                    .Ball(m.Secondary, "Cap", new Vector3(0f, 0.18f, 0f), new Vector3(0.72f, 0.22f, 0.72f), default, 6, 16)
                    .Torus(m.Trim, "Band", new Vector3(0f, 0.1f, 0f), 0.45f, 0.035f, default, 18, 6);
                // With three arms the angles are 0, 120 and 240: one forward and two towards the
                // rear.
                Arms(t, body, m, key, count: 3, reach: 1.1f, startAngle: 0f, guards: true);
                break;
            case DroneStyle.Saucer:
                body.Lathe(m.Primary, "Disc", Vector3.Zero, [new(0f, -0.1f), new(0.7f, -0.1f), new(1.05f, -0.02f), new(1.05f, 0.03f), new(0.75f, 0.1f), new(0f, 0.1f)], default, 24)
                    .Ball(m.Glass, "Dome", new Vector3(0f, 0.15f, 0f), new Vector3(0.9f, 0.45f, 0.9f), default, 8, 18)
                    .Torus(m.Glow, "Rim", new Vector3(0f, 0f, 0f), 1.08f, 0.035f, default, 24, 6)
                    .Box(m.Secondary, "Keel", new Vector3(0f, -0.2f, 0f), new Vector3(0.5f, 0.15f, 0.9f), 0.05f)
                    .Torus(m.Trim, "DuctL", new Vector3(-0.45f, -0.3f, 0f), 0.42f, 0.035f, default, 18, 6)
                    .Torus(m.Trim, "DuctR", new Vector3(0.45f, -0.3f, 0f), 0.42f, 0.035f, default, 18, 6);
                // These styles don't use Arms, so the rotors are numbered by hand, from 0 and
                // without gaps, as Arms would do. Both hang below the disc and share x and z with
                // the duct rings.
                Rotor(t, m, key, "Rotor0", new Vector3(-0.45f, -0.32f, 0f), 0.4f);
                Rotor(t, m, key, "Rotor1", new Vector3(0.45f, -0.32f, 0f), 0.4f);
                break;
            case DroneStyle.Jet:
                // The wings' yaw of -25 and 25 degrees sweeps both tips to the rear. The nose
                // profile is turned 90 degrees about X, so its last point becomes the tip at z
                // 1.5, and its base at 0.95 is buried in the fuselage, which ends at 1.0. The
                // afterburner disc reaches 0.005 behind the exhaust so that it can be seen.
                body.Box(m.Primary, "Fuselage", Vector3.Zero, new Vector3(0.5f, 0.3f, 2.0f), 0.1f)
                    .Lathe(m.Secondary, "Nose", new Vector3(0f, 0f, 1.2f), [new(0f, -0.25f), new(0.22f, -0.25f), new(0.16f, 0.1f), new(0f, 0.3f)], new Vector3(90f, 0f, 0f), 14)
                    .Box(m.Secondary, "WingL", new Vector3(-0.8f, 0f, -0.3f), new Vector3(1.2f, 0.06f, 0.7f), 0.02f, new Vector3(0f, -25f, 0f))
                    .Box(m.Secondary, "WingR", new Vector3(0.8f, 0f, -0.3f), new Vector3(1.2f, 0.06f, 0.7f), 0.02f, new Vector3(0f, 25f, 0f))
                    .Ball(m.Glass, "Cockpit", new Vector3(0f, 0.16f, 0.5f), new Vector3(0.3f, 0.18f, 0.7f))
                    .Box(m.Trim, "Tail", new Vector3(0f, 0.3f, -0.85f), new Vector3(0.05f, 0.45f, 0.4f), 0.015f, new Vector3(-15f, 0f, 0f))
                    .Round(m.Trim, "Exhaust", new Vector3(0f, 0f, -1.05f), 0.13f, 0.16f, 0.03f, new Vector3(90f, 0f, 0f), 12)
                    .Torus(m.Trim, "NacelleL", new Vector3(-1.1f, 0.1f, -0.55f), 0.33f, 0.04f, default, 18, 6)
                    .Torus(m.Trim, "NacelleR", new Vector3(1.1f, 0.1f, -0.55f), 0.33f, 0.04f, default, 18, 6)
                    .Round(m.Glow, "Afterburner", new Vector3(0f, 0f, -1.12f), 0.09f, 0.03f, 0.01f, new Vector3(90f, 0f, 0f), 12);
                // Rotor and nacelle positions are written separately but must stay equal, or a
                // rotor leaves its ring.
                Rotor(t, m, key, "Rotor0", new Vector3(-1.1f, 0.1f, -0.55f), 0.3f);
                Rotor(t, m, key, "Rotor1", new Vector3(1.1f, 0.1f, -0.55f), 0.3f);
                break;
            // Wing has no case of its own and is built here, as is a value outside the enum.
            default:
                // The nose is round, so it gets a scale to fit the flat fuselage: 0.2 becomes 0.22
                // across and 0.124 in height, close to half of the 0.45 by 0.25 section. The scale
                // is along the profile's own axes, which is why the height factor is in Z: the 90
                // degree turn brings that axis upright.
                body.Box(m.Primary, "Wing", Vector3.Zero, new Vector3(2.6f, 0.12f, 0.9f), 0.04f)
                    .Box(m.Primary, "WingletL", new Vector3(-1.3f, 0.12f, -0.1f), new Vector3(0.05f, 0.28f, 0.6f), 0.015f, new Vector3(0f, 0f, 15f))
                    .Box(m.Primary, "WingletR", new Vector3(1.3f, 0.12f, -0.1f), new Vector3(0.05f, 0.28f, 0.6f), 0.015f, new Vector3(0f, 0f, -15f))
                    .Box(m.Secondary, "Fuselage", new Vector3(0f, 0.05f, 0.1f), new Vector3(0.45f, 0.25f, 1.5f), 0.08f)
                    .Lathe(m.Secondary, "Nose", new Vector3(0f, 0.05f, 0.95f), [new(0f, -0.2f), new(0.2f, -0.2f), new(0.12f, 0.08f), new(0f, 0.2f)], new Vector3(90f, 0f, 0f), 12, new Vector3(1.1f, 1f, 0.62f))
                    .Box(m.Trim, "TailL", new Vector3(-0.55f, 0.25f, -0.5f), new Vector3(0.05f, 0.4f, 0.35f), 0.015f, new Vector3(0f, 0f, 20f))
                    .Box(m.Trim, "TailR", new Vector3(0.55f, 0.25f, -0.5f), new Vector3(0.05f, 0.4f, 0.35f), 0.015f, new Vector3(0f, 0f, -20f))
                    .Round(m.Joint, "PodL", new Vector3(-1.0f, 0.06f, 0.1f), 0.08f, 0.14f, 0.03f, default, 12)
                    .Round(m.Joint, "PodR", new Vector3(1.0f, 0.06f, 0.1f), 0.08f, 0.14f, 0.03f, default, 12);
                Rotor(t, m, key, "Rotor0", new Vector3(-1.0f, 0.12f, 0.1f), 0.38f);
                Rotor(t, m, key, "Rotor1", new Vector3(1.0f, 0.12f, 0.1f), 0.38f);
                break;
        }
        // A camera lens under the nose: a glowing glass in a metal ring.
        body.Ball(m.Glow, "Eye", new Vector3(0f, -0.1f, 0.5f), new Vector3(0.12f, 0.12f, 0.08f))
            .Torus(m.Trim, "EyeRing", new Vector3(0f, -0.1f, 0.52f), 0.07f, 0.02f, new Vector3(90f, 0f, 0f), 14, 5)
            .Done();
        // One fixed place serves all styles, 0.15 below the eye and ahead of it. A new body shape
        // has to leave both clear.
        Joint(t, "Muzzle", new Vector3(0f, -0.25f, 0.7f));
        return root;
    }

    /// <summary>Arms out from the body, a motor pod at each end, an optional guard ring, and a rotor above each pod.</summary>
    private static void Arms(Transform t, ShapedParts body, MachineMaterials m, string key, int count, float reach, float startAngle, bool guards)
    {
        for (int i = 0; i < count; i++)
        {
            // Angles are measured from the nose around the vertical axis. The float 360 keeps the
            // division exact for counts that don't divide evenly.
            float angle = startAngle + i * 360f / count;
            var dir = Vector3.Transform(Vector3.UnitZ, MathHelpers.Euler(0f, angle, 0f));
            var end = dir * reach;
            // The arm is as long as the reach and centred halfway out, so it runs from the drone's
            // middle, hidden by the body, to the motor. It is yawed by the angle that gave dir,
            // which keeps its long Z side on that line.
            body.Box(m.Trim, "Arm", dir * (reach * 0.5f), new Vector3(0.09f, 0.06f, reach), 0.02f, new Vector3(0f, angle, 0f))
                .Round(m.Joint, "Motor", end, 0.08f, 0.14f, 0.03f, default, 12);
            // The ring's inner edge is at 0.38 - 0.025 = 0.355, so rotor blades of 0.34 pass with
            // 0.015 to spare. Change both radii together.
            if (guards) body.Torus(m.Trim, "Guard", end + new Vector3(0f, 0.08f, 0f), 0.38f, 0.025f, default, 20, 5);
            // The motor's top is at 0.07 and the hub's base at 0.1 - 0.05 = 0.05, so the rotor
            // sits slightly in its motor.
            Rotor(t, m, key, "Rotor" + i, end + new Vector3(0f, 0.1f, 0f), 0.34f);
        }
    }

    /// <summary>A spinning hub with four blades pitched like a propeller's.</summary>
    private static void Rotor(Transform t, MachineMaterials m, string key, string name, Vector3 at, float radius)
    {
        var hub = Joint(t, name, at);
        // Blade size with the length along X. The two blades along Z swap X and Z instead of being
        // yawed. Blades are centred half a radius out, so they run from the axis to the full
        // radius.
        var blade = new Vector3(radius, 0.015f, 0.08f);
        // Rotors of one design with equal radius get the same key. Two decimals are kept, so 0.341
        // and 0.344 would both become 0.34: give radii in steps of 0.01. The invariant culture
        // keeps the key the same on machines that write a decimal comma.
        new ShapedParts(hub, key + "rotor" + radius.ToString("F2", System.Globalization.CultureInfo.InvariantCulture))
            .Lathe(m.Joint, "Hub", Vector3.Zero, [new(0f, -0.05f), new(0.06f, -0.05f), new(0.06f, 0.04f), new(0.03f, 0.08f), new(0f, 0.08f)], default, 10)
            .Box(m.Secondary, "Blade", new Vector3(radius * 0.5f, 0.05f, 0f), blade, 0.006f, new Vector3(12f, 0f, 0f))
            .Box(m.Secondary, "Blade", new Vector3(-radius * 0.5f, 0.05f, 0f), blade, 0.006f, new Vector3(-12f, 0f, 0f))
            .Box(m.Secondary, "Blade", new Vector3(0f, 0.05f, radius * 0.5f), new Vector3(blade.Z, blade.Y, blade.X), 0.006f, new Vector3(0f, 0f, -12f))
            .Box(m.Secondary, "Blade", new Vector3(0f, 0.05f, -radius * 0.5f), new Vector3(blade.Z, blade.Y, blade.X), 0.006f, new Vector3(0f, 0f, 12f))
            .Done();
        // The rotator goes on the hub, not on the drone's root, so hub and blades turn while the
        // frame stays still.
        hub.gameObject.AddComponent<Machine.DroneWingRotator>().speed = 480;
    }
}
