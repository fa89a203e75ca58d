/*
 * Assembles the car form of a machine from primitive parts in code, with no model asset loaded
 * here. Build makes the root object and one ShapedParts batch for the body, then hands both to the
 * style method chosen by the design. That method places wheels and the muzzle as separate joints
 * under the root, adds body panels to the batch, and leaves closing the batch to Build. The small
 * helpers place mirrored or repeated parts, and the profile methods return outlines that are
 * lathed into round shapes. Positions are in the root's space, with the ground at y 0, and left
 * parts sit at negative X.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using static Ironshift.Game.Content.Models.ModelParts;

namespace Ironshift.Game.Content.Models.Machines;

/// <summary>
/// Builds the car form of a machine: wheels on the ground at the origin, nose toward +Z,
/// wheels named "WheelFL", "WheelFR", "WheelRL", "WheelRR" (a tyre and a spoked rim each)
/// and a "Muzzle" on the bonnet. The body is bevelled panels, glass, trim, head and tail
/// lights, one renderer per material.
/// </summary>
internal static class CarModelBuilder
{
    public static SceneObject Build(MachineDesign d, Transform parent)
    {
        var m = MachineMaterials.For(d);
        var root = new SceneObject("CarModel", parent);
        var t = root.transform;
        // The body batch is keyed by the design's name, so two designs with different bodies need
        // different names.
        var body = new ShapedParts(t, "car/" + d.Name + "/body");
        // Buggy has no case of its own: it is reached through the default, as is a value outside
        // the enum.
        switch (d.Car)
        {
            case CarStyle.Sports: Sports(t, body, m); break;
            case CarStyle.Truck: Truck(t, body, m); break;
            case CarStyle.Muscle: Muscle(t, body, m); break;
            case CarStyle.Armoured: Armoured(t, body, m); break;
            case CarStyle.Wedge: Wedge(t, body, m); break;
            default: Buggy(t, body, m); break;
        }
        // The style methods only add parts, so the batch is finished here, once, after the switch.
        // A part added to the body later than this would miss the build.
        body.Done();
        return root;
    }

    private static void Sports(Transform t, ShapedParts b, MachineMaterials m)
    {
        // The wheels reach x 1.0 (half track 0.85 plus half the 0.3 width), 0.1 outside the 1.8
        // wide chassis, so they show from the side.
        Wheels(t, m, "Sports", halfTrack: 0.85f, front: 1.3f, rear: -1.25f, radius: 0.36f, width: 0.3f);
        b.Box(m.Primary, "Chassis", new Vector3(0f, 0.52f, 0f), new Vector3(1.8f, 0.38f, 4.0f), 0.12f)
            .Box(m.Primary, "Nose", new Vector3(0f, 0.45f, 1.95f), new Vector3(1.7f, 0.22f, 0.5f), 0.08f, new Vector3(-12f, 0f, 0f))
            .Box(m.Primary, "RearDeck", new Vector3(0f, 0.74f, -1.5f), new Vector3(1.6f, 0.1f, 0.9f), 0.04f, new Vector3(4f, 0f, 0f));
        Fenders(b, m.Primary, 0.82f, 0.66f, 1.3f, -1.25f, new Vector3(0.26f, 0.2f, 0.9f));
        // The stripe is sunk into the body so the two surfaces don't flicker in one plane. The
        // chassis top is at 0.52 + 0.19 = 0.71 and the stripe runs from 0.705 to 0.725, leaving
        // 0.015 proud. Changing the chassis height means moving the stripe too. The windscreen's
        // negative X turn leans its top to the rear, and the rear window's positive turn leans its
        // top forward.
        b.Box(m.Secondary, "Cabin", new Vector3(0f, 0.9f, -0.35f), new Vector3(1.36f, 0.38f, 1.6f), 0.12f)
            .Box(m.Secondary, "Stripe", new Vector3(0f, 0.715f, 1.15f), new Vector3(0.3f, 0.02f, 1.6f), 0.005f)
            .Box(m.Glass, "Windscreen", new Vector3(0f, 0.88f, 0.55f), new Vector3(1.26f, 0.36f, 0.05f), 0.015f, new Vector3(-35f, 0f, 0f))
            .Box(m.Glass, "RearWindow", new Vector3(0f, 0.9f, -1.2f), new Vector3(1.2f, 0.3f, 0.05f), 0.015f, new Vector3(40f, 0f, 0f));
        SideWindows(b, m, 0.69f, 0.94f, -0.4f, new Vector3(0.04f, 0.22f, 1.1f));
        // The posts end at y 1.04, inside the spoiler's thickness of 1.02 to 1.08, so the wing
        // doesn't float above them.
        b.Box(m.Trim, "Spoiler", new Vector3(0f, 1.05f, -1.95f), new Vector3(1.7f, 0.06f, 0.35f), 0.02f, new Vector3(-6f, 0f, 0f))
            .Box(m.Trim, "SpoilerPostL", new Vector3(-0.6f, 0.88f, -1.9f), new Vector3(0.06f, 0.32f, 0.12f), 0.015f)
            .Box(m.Trim, "SpoilerPostR", new Vector3(0.6f, 0.88f, -1.9f), new Vector3(0.06f, 0.32f, 0.12f), 0.015f)
            .Box(m.Trim, "Splitter", new Vector3(0f, 0.3f, 1.98f), new Vector3(1.75f, 0.05f, 0.3f), 0.015f)
            .Box(m.Trim, "Diffuser", new Vector3(0f, 0.38f, -2.0f), new Vector3(1.6f, 0.12f, 0.12f), 0.02f)
            .Box(m.Trim, "Grille", new Vector3(0f, 0.5f, 2.12f), new Vector3(0.8f, 0.1f, 0.04f), 0.01f, new Vector3(-12f, 0f, 0f));
        Skirts(b, m, 0.91f, 0.36f, 2.0f);
        Mirrors(b, m, 0.78f, 0.95f, 0.35f);
        Lights(b, m, 0.6f, 0.55f, 2.08f, -2.04f, 0.62f);
        Joint(t, "Muzzle", new Vector3(0f, 0.8f, 2.2f));
    }

    private static void Truck(Transform t, ShapedParts b, MachineMaterials m)
    {
        Wheels(t, m, "Truck", halfTrack: 1.0f, front: 1.55f, rear: -1.5f, radius: 0.5f, width: 0.42f);
        // Bed sides and tailgate start at y 1.05, the mid-height of the bed floor, so the corners
        // overlap and leave no gap. Both cab windows are centred on a cab face (z 1.8 and z 0), so
        // half their 0.05 thickness is buried and half stands out.
        b.Box(m.Secondary, "Chassis", new Vector3(0f, 0.75f, 0f), new Vector3(2.1f, 0.5f, 4.6f), 0.06f)
            .Box(m.Primary, "Cab", new Vector3(0f, 1.5f, 0.9f), new Vector3(2.0f, 1.0f, 1.8f), 0.14f)
            .Box(m.Primary, "Hood", new Vector3(0f, 1.15f, 2.02f), new Vector3(1.9f, 0.36f, 0.56f), 0.08f, new Vector3(-4f, 0f, 0f))
            .Box(m.Primary, "BedFloor", new Vector3(0f, 1.05f, -1.2f), new Vector3(2.0f, 0.12f, 2.2f), 0.03f)
            .Box(m.Primary, "BedSideL", new Vector3(-0.95f, 1.27f, -1.2f), new Vector3(0.1f, 0.44f, 2.2f), 0.03f)
            .Box(m.Primary, "BedSideR", new Vector3(0.95f, 1.27f, -1.2f), new Vector3(0.1f, 0.44f, 2.2f), 0.03f)
            .Box(m.Primary, "Tailgate", new Vector3(0f, 1.27f, -2.25f), new Vector3(2.0f, 0.44f, 0.1f), 0.03f)
            .Box(m.Glass, "Windscreen", new Vector3(0f, 1.72f, 1.8f), new Vector3(1.8f, 0.48f, 0.05f), 0.015f, new Vector3(-8f, 0f, 0f))
            .Box(m.Glass, "BackWindow", new Vector3(0f, 1.72f, 0.0f), new Vector3(1.5f, 0.36f, 0.05f), 0.015f);
        // The cab is 2.0 wide, so x 1.0 centres the panes on its sides and 0.02 of their 0.04
        // thickness shows.
        SideWindows(b, m, 1.0f, 1.72f, 0.95f, new Vector3(0.04f, 0.4f, 1.1f));
        // The fender undersides are at 1.06 - 0.06 = 1.0, level with the top of a tyre of radius
        // 0.5. A larger wheel would push through them.
        Fenders(b, m.Trim, 1.0f, 1.06f, 1.55f, -1.5f, new Vector3(0.26f, 0.12f, 1.15f));
        // Round parts stand along Y until turned: 90 degrees about Z lays the bull bars across the
        // car, and 90 about X lays the rack rails along it. The posts run from y 0.575 to 1.025,
        // past both bars at 0.62 and 0.95. The rails rest on the rack, whose top is at 2.09.
        b.Round(m.Trim, "BullBar", new Vector3(0f, 0.95f, 2.42f), 0.05f, 1.8f, 0.02f, new Vector3(0f, 0f, 90f), 10)
            .Round(m.Trim, "BullBarLow", new Vector3(0f, 0.62f, 2.42f), 0.05f, 1.9f, 0.02f, new Vector3(0f, 0f, 90f), 10)
            .Round(m.Trim, "BullPostL", new Vector3(-0.5f, 0.8f, 2.42f), 0.045f, 0.45f, 0.02f, default, 10)
            .Round(m.Trim, "BullPostR", new Vector3(0.5f, 0.8f, 2.42f), 0.045f, 0.45f, 0.02f, default, 10)
            .Box(m.Trim, "Rack", new Vector3(0f, 2.06f, 0.9f), new Vector3(1.7f, 0.06f, 1.4f), 0.02f)
            .Round(m.Trim, "RackRailL", new Vector3(-0.82f, 2.12f, 0.9f), 0.03f, 1.4f, 0.01f, new Vector3(90f, 0f, 0f), 8)
            .Round(m.Trim, "RackRailR", new Vector3(0.82f, 2.12f, 0.9f), 0.03f, 1.4f, 0.01f, new Vector3(90f, 0f, 0f), 8)
            .Round(m.Trim, "Exhaust", new Vector3(0.95f, 1.9f, 0f), 0.07f, 1.2f, 0.02f, default, 12)
            .Box(m.Trim, "Grille", new Vector3(0f, 1.12f, 2.31f), new Vector3(1.2f, 0.26f, 0.04f), 0.01f);
        Mirrors(b, m, 1.1f, 1.75f, 1.6f);
        Lights(b, m, 0.7f, 0.9f, 2.32f, -2.31f, 1.2f);
        // On this style the muzzle is over the front of the roof rack, not the bonnet. Its height
        // of 2.2 clears the rack rails, which end at 2.15.
        Joint(t, "Muzzle", new Vector3(0f, 2.2f, 1.6f));
    }

    private static void Muscle(Transform t, ShapedParts b, MachineMaterials m)
    {
        Wheels(t, m, "Muscle", halfTrack: 0.9f, front: 1.45f, rear: -1.4f, radius: 0.4f, width: 0.38f);
        b.Box(m.Primary, "Chassis", new Vector3(0f, 0.62f, 0f), new Vector3(1.9f, 0.44f, 4.5f), 0.1f)
            .Box(m.Primary, "Cabin", new Vector3(0f, 1.03f, -0.55f), new Vector3(1.5f, 0.4f, 1.6f), 0.1f)
            .Box(m.Primary, "Trunk", new Vector3(0f, 0.86f, -1.85f), new Vector3(1.8f, 0.06f, 0.8f), 0.02f);
        Fenders(b, m.Primary, 0.88f, 0.78f, 1.45f, -1.4f, new Vector3(0.22f, 0.18f, 1.0f));
        b.Box(m.Glass, "Windscreen", new Vector3(0f, 1.03f, 0.3f), new Vector3(1.4f, 0.38f, 0.05f), 0.015f, new Vector3(-30f, 0f, 0f))
            .Box(m.Glass, "RearWindow", new Vector3(0f, 1.03f, -1.38f), new Vector3(1.36f, 0.34f, 0.05f), 0.015f, new Vector3(35f, 0f, 0f));
        SideWindows(b, m, 0.76f, 1.07f, -0.55f, new Vector3(0.04f, 0.24f, 1.1f));
        // The scoop's opening is a thin glass panel, not a hole. The scoop ends at z 1.75 and the
        // panel reaches 1.775, so it stays visible. The stripes lie 0.015 above the chassis top at
        // 0.84 and pass partly under the scoop.
        b.Box(m.Trim, "Scoop", new Vector3(0f, 0.92f, 1.3f), new Vector3(0.6f, 0.18f, 0.9f), 0.05f)
            .Box(m.Glass, "ScoopMouth", new Vector3(0f, 0.94f, 1.76f), new Vector3(0.5f, 0.1f, 0.03f), 0.01f)
            .Box(m.Secondary, "StripeL", new Vector3(-0.25f, 0.845f, 1.2f), new Vector3(0.16f, 0.02f, 2.0f), 0.005f)
            .Box(m.Secondary, "StripeR", new Vector3(0.25f, 0.845f, 1.2f), new Vector3(0.16f, 0.02f, 2.0f), 0.005f)
            .Round(m.Trim, "PipeL", new Vector3(-0.98f, 0.42f, 0.2f), 0.07f, 2.2f, 0.03f, new Vector3(90f, 0f, 0f), 12)
            .Round(m.Trim, "PipeR", new Vector3(0.98f, 0.42f, 0.2f), 0.07f, 2.2f, 0.03f, new Vector3(90f, 0f, 0f), 12)
            .Box(m.Trim, "BumperFront", new Vector3(0f, 0.45f, 2.27f), new Vector3(1.94f, 0.12f, 0.1f), 0.04f)
            .Box(m.Trim, "BumperRear", new Vector3(0f, 0.45f, -2.27f), new Vector3(1.94f, 0.12f, 0.1f), 0.04f)
            .Box(m.Trim, "Grille", new Vector3(0f, 0.65f, 2.26f), new Vector3(1.0f, 0.18f, 0.04f), 0.01f);
        Mirrors(b, m, 0.86f, 1.05f, 0.2f);
        Lights(b, m, 0.65f, 0.67f, 2.26f, -2.26f, 0.7f);
        Joint(t, "Muzzle", new Vector3(0f, 1.0f, 2.4f));
    }

    private static void Armoured(Transform t, ShapedParts b, MachineMaterials m)
    {
        Wheels(t, m, "Armoured", halfTrack: 1.1f, front: 1.5f, rear: -1.5f, radius: 0.55f, width: 0.5f);
        // Stacked parts sink slightly into what carries them. The turret is 0.46 high around y
        // 1.7, so its base at 1.47 is 0.03 below the hull top at 1.5, and the hatch dips 0.005
        // into the turret roof at 1.93. The cannon's 90 degree turn about X points its profile's
        // +Y end, the muzzle brake, at the nose.
        b.Box(m.Primary, "Hull", new Vector3(0f, 1.05f, 0f), new Vector3(2.2f, 0.9f, 4.4f), 0.16f)
            .Box(m.Primary, "Glacis", new Vector3(0f, 1.05f, 2.3f), new Vector3(2.1f, 0.7f, 0.5f), 0.1f, new Vector3(35f, 0f, 0f))
            .Box(m.Primary, "RearPlate", new Vector3(0f, 1.1f, -2.25f), new Vector3(2.0f, 0.6f, 0.3f), 0.08f, new Vector3(-20f, 0f, 0f))
            .Box(m.Trim, "SkirtL", new Vector3(-1.2f, 0.78f, 0f), new Vector3(0.08f, 0.5f, 4.0f), 0.025f)
            .Box(m.Trim, "SkirtR", new Vector3(1.2f, 0.78f, 0f), new Vector3(0.08f, 0.5f, 4.0f), 0.025f)
            .Lathe(m.Secondary, "Turret", new Vector3(0f, 1.7f, -0.3f), TurretProfile(0.72f, 0.46f), default, 18)
            .Round(m.Secondary, "Hatch", new Vector3(-0.25f, 1.96f, -0.45f), 0.2f, 0.07f, 0.03f, default, 12)
            .Box(m.Secondary, "Mantlet", new Vector3(0f, 1.72f, 0.45f), new Vector3(0.5f, 0.32f, 0.2f), 0.06f)
            .Lathe(m.Trim, "Cannon", new Vector3(0f, 1.75f, 1.15f), CannonProfile(0.09f, 1.5f), new Vector3(90f, 0f, 0f), 12)
            .Box(m.Trim, "Periscope", new Vector3(0.3f, 2.0f, -0.1f), new Vector3(0.16f, 0.14f, 0.2f), 0.03f)
            .Box(m.Glow, "Slit", new Vector3(0f, 1.38f, 1.88f), new Vector3(1.2f, 0.09f, 0.05f), 0.015f, new Vector3(35f, 0f, 0f));
        Lights(b, m, 0.8f, 0.95f, 2.46f, -2.42f, 1.0f);
        // This is the floor of the cannon's bore. The barrel is centred at z 1.15 and 1.5 long, so
        // its tip is at 1.9, and the bore is 0.1 deep. Moving or resizing the cannon means moving
        // this joint.
        Joint(t, "Muzzle", new Vector3(0f, 1.75f, 1.8f));
    }

    private static void Wedge(Transform t, ShapedParts b, MachineMaterials m)
    {
        Wheels(t, m, "Wedge", halfTrack: 0.85f, front: 1.25f, rear: -1.3f, radius: 0.34f, width: 0.28f);
        // Mirroring a part across the car flips the sign of X and of a Y or Z turn, but not of an
        // X turn: the intakes use 8 and -8 degrees, while both fins use -25. The glow strip is
        // 1.75 wide under a 1.7 chassis, so 0.025 shows along each side. The thruster discs end at
        // z -2.12, 0.02 behind the nozzles around them, or they would be hidden inside.
        b.Box(m.Primary, "Chassis", new Vector3(0f, 0.45f, -0.1f), new Vector3(1.7f, 0.3f, 4.0f), 0.08f)
            .Box(m.Primary, "Wedge", new Vector3(0f, 0.68f, 0.4f), new Vector3(1.6f, 0.22f, 3.0f), 0.07f, new Vector3(-7f, 0f, 0f))
            .Box(m.Primary, "IntakeL", new Vector3(-0.82f, 0.6f, -0.8f), new Vector3(0.12f, 0.2f, 0.9f), 0.04f, new Vector3(0f, 8f, 0f))
            .Box(m.Primary, "IntakeR", new Vector3(0.82f, 0.6f, -0.8f), new Vector3(0.12f, 0.2f, 0.9f), 0.04f, new Vector3(0f, -8f, 0f))
            .Ball(m.Glass, "Canopy", new Vector3(0f, 0.86f, -0.35f), new Vector3(0.9f, 0.36f, 1.5f), new Vector3(-6f, 0f, 0f), 8, 16)
            .Box(m.Secondary, "FinL", new Vector3(-0.75f, 1.0f, -1.7f), new Vector3(0.05f, 0.6f, 0.6f), 0.015f, new Vector3(-25f, 0f, 0f))
            .Box(m.Secondary, "FinR", new Vector3(0.75f, 1.0f, -1.7f), new Vector3(0.05f, 0.6f, 0.6f), 0.015f, new Vector3(-25f, 0f, 0f))
            .Box(m.Secondary, "Blade", new Vector3(0f, 0.33f, 2.0f), new Vector3(1.65f, 0.04f, 0.3f), 0.012f)
            .Box(m.Glow, "GlowStrip", new Vector3(0f, 0.32f, 0f), new Vector3(1.75f, 0.04f, 3.6f), 0.01f)
            .Round(m.Glow, "ThrusterL", new Vector3(-0.4f, 0.5f, -2.1f), 0.12f, 0.04f, 0.01f, new Vector3(90f, 0f, 0f), 12)
            .Round(m.Glow, "ThrusterR", new Vector3(0.4f, 0.5f, -2.1f), 0.12f, 0.04f, 0.01f, new Vector3(90f, 0f, 0f), 12)
            .Round(m.Trim, "NozzleL", new Vector3(-0.4f, 0.5f, -2.02f), 0.15f, 0.16f, 0.03f, new Vector3(90f, 0f, 0f), 12)
            .Round(m.Trim, "NozzleR", new Vector3(0.4f, 0.5f, -2.02f), 0.15f, 0.16f, 0.03f, new Vector3(90f, 0f, 0f), 12);
        // The narrower tail lamps span x 0.45 to 0.65. The default size would start at 0.38 and
        // run further into the nozzles, which reach x 0.55.
        Lights(b, m, 0.55f, 0.5f, 1.92f, -2.11f, 0.42f, tailSize: new Vector3(0.2f, 0.06f, 0.04f));
        Joint(t, "Muzzle", new Vector3(0f, 0.8f, 2.0f));
    }

    private static void Buggy(Transform t, ShapedParts b, MachineMaterials m)
    {
        Wheels(t, m, "Buggy", halfTrack: 0.95f, front: 1.2f, rear: -1.15f, radius: 0.5f, width: 0.45f);
        b.Box(m.Trim, "Frame", new Vector3(0f, 0.65f, 0f), new Vector3(1.3f, 0.25f, 3.2f), 0.06f)
            .Box(m.Trim, "Engine", new Vector3(0f, 0.92f, -1.2f), new Vector3(0.8f, 0.32f, 0.6f), 0.06f)
            .Round(m.Trim, "ExhaustL", new Vector3(-0.25f, 1.1f, -1.55f), 0.05f, 0.4f, 0.015f, new Vector3(60f, 0f, 0f), 10)
            .Round(m.Trim, "ExhaustR", new Vector3(0.25f, 1.1f, -1.55f), 0.05f, 0.4f, 0.015f, new Vector3(60f, 0f, 0f), 10)
            .Round(m.Trim, "NerfBarL", new Vector3(-0.72f, 0.6f, 0f), 0.04f, 1.4f, 0.015f, new Vector3(90f, 0f, 0f), 8)
            .Round(m.Trim, "NerfBarR", new Vector3(0.72f, 0.6f, 0f), 0.04f, 1.4f, 0.015f, new Vector3(90f, 0f, 0f), 8)
            .Box(m.Primary, "Seat", new Vector3(0f, 0.88f, -0.2f), new Vector3(0.7f, 0.16f, 0.7f), 0.05f)
            .Box(m.Primary, "Backrest", new Vector3(0f, 1.15f, -0.52f), new Vector3(0.7f, 0.5f, 0.12f), 0.05f, new Vector3(-12f, 0f, 0f))
            .Box(m.Primary, "Hood", new Vector3(0f, 0.86f, 1.1f), new Vector3(1.2f, 0.2f, 1.0f), 0.07f, new Vector3(-8f, 0f, 0f))
            .Box(m.Primary, "Nose", new Vector3(0f, 0.72f, 1.62f), new Vector3(1.0f, 0.22f, 0.16f), 0.05f);
        // Builds the two side hoops in one pass. The cage tubes turn about X only, so the same
        // angles serve left and right without a sign change.
        foreach (float x in new[] { -0.6f, 0.6f })
        {
            string s = x < 0 ? "L" : "R";
            b.Capsule(m.Secondary, "Cage" + s, new Vector3(x, 1.35f, -0.5f), 0.04f, 1.16f, new Vector3(-8f, 0f, 0f), 8)
                .Capsule(m.Secondary, "CagePillar" + s, new Vector3(x, 1.32f, 0.45f), 0.035f, 1.16f, new Vector3(28f, 0f, 0f), 8)
                .Capsule(m.Secondary, "CageRail" + s, new Vector3(x, 1.9f, -0.05f), 0.04f, 1.0f, new Vector3(90f, 0f, 0f), 8);
        }
        // The side rails are 1.2 apart and the crossbars 1.28 long, so their ends reach at least
        // one tube radius past the rail centres and close the joints. The diagonal, 1.4 long at 62
        // degrees, spans about 1.24 across, enough to go from hoop to hoop. Changing the hoops' x
        // of 0.6 means resizing these three.
        b.Capsule(m.Secondary, "CageTop", new Vector3(0f, 1.9f, -0.55f), 0.04f, 1.28f, new Vector3(0f, 0f, 90f), 8)
            .Capsule(m.Secondary, "CageFront", new Vector3(0f, 1.9f, 0.4f), 0.04f, 1.28f, new Vector3(0f, 0f, 90f), 8)
            .Capsule(m.Secondary, "CageCross", new Vector3(0f, 1.6f, -0.55f), 0.03f, 1.4f, new Vector3(0f, 0f, 62f), 8);
        Lights(b, m, 0.4f, 1.0f, 1.62f, -1.62f, 0.75f);
        Joint(t, "Muzzle", new Vector3(0f, 1.1f, 1.7f));
    }

    /// <summary>A low turret: sloped sides, a bevelled roof ring.</summary>
    private static Vector2[] TurretProfile(float r, float h)
    {
        // Profile points are (distance from the axis, height), listed from bottom to top, centred
        // on height 0. Starting and ending at distance 0 closes the floor and roof. With r 0.72
        // and h 0.46 the base radius is 0.66 at -0.23, the widest point is 0.72 at -0.115, and the
        // roof narrows to 0.58 at 0.23.
        float y = h * 0.5f;
        return [new(0f, -y), new(r * 0.92f, -y), new(r, -y + h * 0.25f), new(r * 0.88f, y - h * 0.1f), new(r * 0.8f, y), new(0f, y)];
    }

    /// <summary>A cannon along Y: sleeve at the breech, tube, muzzle brake.</summary>
    private static Vector2[] CannonProfile(float r, float length)
    {
        // Sleeve and brake have fixed lengths: together they take 0.36 + 0.22 = 0.58, so length
        // must be greater than that or the outline folds back on itself. At 1.5 the plain tube
        // runs from -0.39 to 0.53.
        float h = length * 0.5f;
        // The last three points turn inwards at the tip and go back 0.1, which makes an open bore
        // with a floor instead of a flat end.
        return
        [
            new(0f, -h), new(r * 1.6f, -h), new(r * 1.6f, -h + 0.3f), new(r, -h + 0.36f), new(r, h - 0.22f),
            new(r * 1.5f, h - 0.2f), new(r * 1.5f, h), new(r * 0.6f, h), new(r * 0.6f, h - 0.1f), new(0f, h - 0.1f),
        ];
    }

    /// <summary>
    /// Places four fenders, one for each pairing of front or rear with left or right. Here x is the
    /// distance from the centre line, and front and rear are normally the wheels' own z values so
    /// the fenders sit over the axles.
    /// </summary>
    private static void Fenders(ShapedParts b, Engine.Rendering.Material paint, float x, float y, float front, float rear, Vector3 size)
    {
        foreach (float z in new[] { front, rear })
            foreach (float side in new[] { -1f, 1f })
                b.Box(paint, "Fender", new Vector3(side * x, y, z), size, MathF.Min(size.X, size.Y) * 0.45f);
    }

    /// <summary>
    /// The x given is the centre of the pane, so it must be about the cabin's half width or the
    /// glass disappears inside the body.
    /// </summary>
    private static void SideWindows(ShapedParts b, MachineMaterials m, float x, float y, float z, Vector3 size)
    {
        b.Box(m.Glass, "SideWindowL", new Vector3(-x, y, z), size, 0.01f)
            .Box(m.Glass, "SideWindowR", new Vector3(x, y, z), size, 0.01f);
    }

    /// <summary>
    /// Skirts are centred on z 0, so a length of 2.0 runs from -1 to 1 whatever the wheel positions
    /// are.
    /// </summary>
    private static void Skirts(ShapedParts b, MachineMaterials m, float x, float y, float length)
    {
        b.Box(m.Trim, "SkirtL", new Vector3(-x, y, 0f), new Vector3(0.08f, 0.1f, length), 0.02f)
            .Box(m.Trim, "SkirtR", new Vector3(x, y, 0f), new Vector3(0.08f, 0.1f, length), 0.02f);
    }

    private static void Mirrors(ShapedParts b, MachineMaterials m, float x, float y, float z)
    {
        b.Box(m.Trim, "MirrorL", new Vector3(-x, y, z), new Vector3(0.16f, 0.08f, 0.1f), 0.02f)
            .Box(m.Trim, "MirrorR", new Vector3(x, y, z), new Vector3(0.16f, 0.08f, 0.1f), 0.02f);
    }

    /// <summary>
    /// Front and rear are the z of the lamp centres. Lamps are 0.04 deep, so these must lie within
    /// about 0.02 of the body's face to show. The tail lamps share x with the headlights but take
    /// their own height, since nose and tail differ.
    /// </summary>
    private static void Lights(ShapedParts b, MachineMaterials m, float x, float y, float front, float rear, float tailY, Vector3? tailSize = null)
    {
        var head = new Vector3(0.3f, 0.1f, 0.04f);
        var tail = tailSize ?? new Vector3(0.34f, 0.08f, 0.04f);
        b.Box(m.Light, "HeadlightL", new Vector3(-x, y, front), head, 0.015f)
            .Box(m.Light, "HeadlightR", new Vector3(x, y, front), head, 0.015f)
            .Box(m.TailLight, "TailLightL", new Vector3(-x, tailY, rear), tail, 0.012f)
            .Box(m.TailLight, "TailLightR", new Vector3(x, tailY, rear), tail, 0.012f);
    }

    /// <summary>
    /// Takes one size for the whole car. Hubs are placed at a height equal to the radius, which
    /// puts the bottom of the tyres on the ground at y 0. The sign passed on has to match the sign
    /// of x, because it decides which way the rim faces.
    /// </summary>
    private static void Wheels(Transform t, MachineMaterials m, string style, float halfTrack, float front, float rear, float radius, float width)
    {
        Wheel(t, "WheelFL", new Vector3(-halfTrack, radius, front), -1f, radius, width, m, style);
        Wheel(t, "WheelFR", new Vector3(halfTrack, radius, front), 1f, radius, width, m, style);
        Wheel(t, "WheelRL", new Vector3(-halfTrack, radius, rear), -1f, radius, width, m, style);
        Wheel(t, "WheelRR", new Vector3(halfTrack, radius, rear), 1f, radius, width, m, style);
    }

    /// <summary>
    /// A tyre with rounded shoulders round a spoked rim whose face is on the outer side. The
    /// wheel object is an unscaled hub so a driving script can spin it about its X axis.
    /// </summary>
    private static void Wheel(Transform t, string name, Vector3 at, float side, float radius, float width, MachineMaterials m, string style)
    {
        // The half turn for left wheels goes on a child, not on this hub, so the hubs' X axes stay
        // parallel and the same spin rolls all four wheels the same way.
        var hub = Joint(t, name, at);
        // Built with its face to +X; a left wheel turns it round, so all four share one tyre and one rim mesh.
        var face = Joint(hub, "Face", Vector3.Zero);
        if (side < 0f) face.localRotation = MathHelpers.Euler(0f, 180f, 0f);
        // After the turn, local +X is the outer side for left wheels too. Keeping -1 would put
        // their spokes on the inner side and make their geometry differ from the right wheels'.
        side = 1f;
        float rim = radius * 0.62f, h = width * 0.5f;
        var axle = new Vector3(0f, 0f, -90f); // local Y to the outside of the car
        // The tyre's hole is 3 percent smaller than the rim, so the two overlap and no gap shows
        // between them.
        var tyre = TyreProfile(rim * 0.97f, radius, width);
        // Radius and width are not part of the key, so a style name has to stand for a single
        // wheel size.
        var parts = new ShapedParts(face, "car/" + m.Primary.name + "/" + style + "/wheel")
            .Lathe(m.Tyre, "Tyre", Vector3.Zero, tyre, axle, 16)
            .Lathe(m.Trim, "Rim", Vector3.Zero, RimProfile(rim, h), axle, 14);
        // Five spokes across the dish on the outer face.
        var outward = new Vector3(side, 0f, 0f);
        for (int k = 0; k < 5; k++)
        {
            // Five spokes at 72 degrees make a full turn.
            float a = k * 72f;
            var dir = new Vector3(0f, MathF.Cos(a * MathF.PI / 180f), MathF.Sin(a * MathF.PI / 180f));
            // A spoke covers 0.15 to 0.95 of the rim radius, so its inner end hides under the hub
            // cap and its outer end in the lip. In depth it lies between the dish floor at h -
            // 0.05 and the lip at h. Turning the box by the same angle as dir makes its long Y
            // side point outwards.
            parts.Box(m.Trim, "Spoke", outward * (h - 0.03f) + dir * rim * 0.55f, new Vector3(0.035f, rim * 0.8f, rim * 0.2f), 0.012f, new Vector3(a, 0f, 0f));
        }
        parts.Done();
    }

    /// <summary>A tyre round a hole for the rim: flat tread, rounded shoulders, side walls.</summary>
    private static Vector2[] TyreProfile(float inner, float outer, float width)
    {
        // The shoulder radius is held to 0.3 of the width, which leaves at least 0.4 as flat
        // tread, and to 0.45 of the side wall. For radius 0.5 and width 0.45 the limits are 0.135
        // and 0.09, so the wall decides.
        float h = width * 0.5f, r = MathF.Min(width * 0.3f, (outer - inner) * 0.45f);
        var points = new List<Vector2> { new(inner, -h) };
        // Quarter circle in 30 degree steps, from the side wall at (outer - r, -h) to the tread at
        // (outer, -h + r).
        for (int k = 0; k <= 3; k++)
        {
            float phi = MathF.PI / 2f * k / 3f;
            points.Add(new Vector2(outer - r + MathF.Sin(phi) * r, -h + r - MathF.Cos(phi) * r));
        }
        // Counts down so the outline carries on from the tread to the other side wall. Counting up
        // would make it cross itself.
        for (int k = 3; k >= 0; k--)
        {
            float phi = MathF.PI / 2f * k / 3f;
            points.Add(new Vector2(outer - r + MathF.Sin(phi) * r, h - r + MathF.Cos(phi) * r));
        }
        points.Add(new Vector2(inner, h));
        // Repeating the first point closes the ring along the hole. The other profiles end on the
        // axis and need no such point.
        points.Add(new Vector2(inner, -h));
        return points.ToArray();
    }

    /// <summary>A rim along Y: a lip at full width, the dish set in, a hub cap proud on the outer (+Y) face.</summary>
    private static Vector2[] RimProfile(float r, float h) =>
    [
        new(0f, -h + 0.02f), new(r * 0.9f, -h + 0.02f), new(r, -h), new(r, h), new(r * 0.88f, h),
        new(r * 0.84f, h - 0.05f), new(r * 0.3f, h - 0.05f), new(r * 0.26f, h + 0.01f), new(0f, h + 0.01f),
    ];
}
