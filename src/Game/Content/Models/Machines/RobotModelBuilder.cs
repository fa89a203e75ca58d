/*
 * Assembles a robot as a tree of named joints with plates and limbs hung on them. Build fetches
 * the design's shared materials, sets the hips at leg height and passes joints to the leg, torso,
 * head and arm helpers. The spine hangs from the hips, and head, arms and muzzle hang from the
 * spine, so turning one joint carries what is below it. Helpers place parts relative to their own
 * joint, scaling some sizes by the design's bulk or leg length and keeping others fixed. Materials
 * and the joint ball are shared between robots, so they must not be altered for a single one.
 */
using System.Numerics;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using static Ironshift.Game.Content.Models.ModelParts;

namespace Ironshift.Game.Content.Models.Machines;

/// <summary>
/// Builds the walking form of a machine: an armoured humanoid of bevelled plates, ball
/// joints and rounded limbs whose bone objects are named after <see cref="HumanoidBone"/>,
/// feet at the model's origin, facing +Z, with a "Muzzle" at chest height for its weapons.
/// Each foot hangs on a joint of its own at the ankle ("FootL" / "FootR", soles at the
/// origin) so foot placement can tilt it to the ground. Every bone carries one renderer per
/// material.
/// </summary>
internal static class RobotModelBuilder
{
    public const string FootL = "FootL";
    public const string FootR = "FootR";
    /// <summary>Height of the ankle joint above the sole.</summary>
    public const float AnkleHeight = 0.1f;

    /// <summary>One ball for every joint of every robot, so they draw together; lighter than the general sphere.</summary>
    private static readonly Lazy<Mesh> JointBall = new(() =>
    {
        // Built at size one around the origin, so the scale given with each part sets its size:
        // 0.2 at the hip, 0.17 at the knee and 0.14 at the elbow.
        var ball = new MeshBuilder().AddEllipsoid(Matrix4x4.Identity, Vector3.One, 6, 10).Build("JointBall");
        // The simpler ball is for joints that cover fewer than six pixels. Attaching it inside the
        // factory means no robot can receive the ball before both levels are set.
        ball.Coarser = new MeshBuilder().AddEllipsoid(Matrix4x4.Identity, Vector3.One, 4, 6).Build("JointBall plain");
        ball.CoarserBelowPixels = 6f;
        return ball;
    });

    public static SceneObject Build(MachineDesign d, Transform parent)
    {
        var m = MachineMaterials.For(d);
        float bulk = d.Bulk;
        float leg = d.LegLength;
        var root = new SceneObject("RobotModel", parent);
        // The design name belongs in the mesh keys because bulk, leg length, head style and gear
        // all change the shapes. Designs that differ in any of these need different names.
        string key = "robot/" + d.Name + "/";

        // The hips stand exactly one leg length above the origin; the offsets inside Leg add up to
        // the same length, which brings the soles to zero.
        var hips = Joint(root.transform, nameof(HumanoidBone.Hips), new Vector3(0f, leg, 0f));
        new ShapedParts(hips, key + "hips")
            .Box(m.Trim, "Pelvis", Vector3.Zero, new Vector3(0.5f * bulk, 0.2f, 0.3f), 0.05f)
            .Box(m.Trim, "Codpiece", new Vector3(0f, -0.07f, 0.13f), new Vector3(0.2f * bulk, 0.16f, 0.1f), 0.03f, new Vector3(12f, 0f, 0f))
            .Box(m.Trim, "HipPlateL", new Vector3(-0.27f * bulk, -0.02f, 0f), new Vector3(0.06f, 0.2f, 0.26f), 0.02f, new Vector3(0f, 0f, -12f))
            .Box(m.Trim, "HipPlateR", new Vector3(0.27f * bulk, -0.02f, 0f), new Vector3(0.06f, 0.2f, 0.26f), 0.02f, new Vector3(0f, 0f, 12f))
            .Done();
        // Side is -1 for left and 1 for right and multiplies X alone, as the robot faces +Z with
        // its left on -X.
        Leg(hips, HumanoidBone.UpperLegL, HumanoidBone.LowerLegL, FootL, -1f, leg, bulk, m, key);
        Leg(hips, HumanoidBone.UpperLegR, HumanoidBone.LowerLegR, FootR, 1f, leg, bulk, m, key);

        var spine = Joint(hips, nameof(HumanoidBone.Spine), new Vector3(0f, 0.12f, 0f));
        Torso(spine, d, m, key + "spine");
        // The head joint is made here, before any style is looked at, so the bone exists whatever
        // the design. Its height of 0.78 falls just inside the collar, which reaches 0.74 + 0.05 =
        // 0.79.
        Head(Joint(spine, nameof(HumanoidBone.Head), new Vector3(0f, 0.78f, 0f)), d, m, key + "head");
        Arm(spine, HumanoidBone.UpperArmL, HumanoidBone.LowerArmL, -1f, bulk, m, key);
        Arm(spine, HumanoidBone.UpperArmR, HumanoidBone.LowerArmR, 1f, bulk, m, key);
        // Uses the right shoulder's X, 0.46 for a bulk of 1, and sits 0.4 in front of the spine.
        // As a child of the spine it follows the aiming twist but not the swing of the arm.
        Joint(spine, "Muzzle", new Vector3(0.36f * bulk + 0.1f, 0.5f, 0.4f));
        return root;
    }

    private static void Torso(Transform spine, MachineDesign d, MachineMaterials m, string key)
    {
        float b = d.Bulk;
        // The chain is kept in a variable so that optional gear can join the same batch; Done has
        // to follow the last part. The two waist rings meet exactly: the first spans 0 to 0.12 and
        // the second 0.12 to 0.22.
        var parts = new ShapedParts(spine, key)
            // Waist: stacked rings of metal under the chest, a neck collar above it.
            .Round(m.Joint, "Abdomen", new Vector3(0f, 0.06f, 0f), 0.17f * b, 0.12f, 0.04f)
            .Round(m.Joint, "Abdomen2", new Vector3(0f, 0.17f, 0f), 0.2f * b, 0.1f, 0.04f)
            .Round(m.Joint, "Collar", new Vector3(0f, 0.74f, 0f), 0.12f, 0.1f, 0.03f)
            // Chest: a broad block tapering to the waist, shoulders cut back.
            .Box(m.Primary, "Torso", new Vector3(0f, 0.5f, 0f), new Vector3(0.7f * b, 0.4f, 0.42f), 0.07f)
            .Box(m.Primary, "Ribs", new Vector3(0f, 0.28f, 0.01f), new Vector3(0.52f * b, 0.16f, 0.34f), 0.05f)
            .Box(m.Primary, "Back", new Vector3(0f, 0.52f, -0.2f), new Vector3(0.56f * b, 0.32f, 0.1f), 0.03f, new Vector3(8f, 0f, 0f))
            .Box(m.Secondary, "ChestPlate", new Vector3(0f, 0.56f, 0.2f), new Vector3(0.54f * b, 0.24f, 0.07f), 0.03f, new Vector3(-10f, 0f, 0f))
            .Box(m.Secondary, "Abs", new Vector3(0f, 0.31f, 0.17f), new Vector3(0.3f * b, 0.1f, 0.05f), 0.02f, new Vector3(8f, 0f, 0f))
            .Ball(m.Glow, "Core", new Vector3(0f, 0.5f, 0.25f), new Vector3(0.13f, 0.13f, 0.06f))
            .Box(m.Joint, "VentL", new Vector3(-0.33f * b, 0.42f, 0.1f), new Vector3(0.05f, 0.18f, 0.16f), 0.015f)
            .Box(m.Joint, "VentR", new Vector3(0.33f * b, 0.42f, 0.1f), new Vector3(0.05f, 0.18f, 0.16f), 0.015f);
        if (d.Backpack)
        {
            // Each glow sits at the thruster's lower end: centre 0.26 less half of 0.14 is 0.19.
            // The fins lean back by X -20 and outward by Z, positive on the left and negative on
            // the right.
            parts.Box(m.Secondary, "Backpack", new Vector3(0f, 0.5f, -0.3f), new Vector3(0.48f * b, 0.44f, 0.2f), 0.05f)
                .Round(m.Trim, "ThrusterL", new Vector3(-0.14f * b, 0.26f, -0.34f), 0.07f, 0.14f, 0.02f)
                .Round(m.Trim, "ThrusterR", new Vector3(0.14f * b, 0.26f, -0.34f), 0.07f, 0.14f, 0.02f)
                .Ball(m.Glow, "ThrusterGlowL", new Vector3(-0.14f * b, 0.19f, -0.34f), new Vector3(0.1f, 0.03f, 0.1f))
                .Ball(m.Glow, "ThrusterGlowR", new Vector3(0.14f * b, 0.19f, -0.34f), new Vector3(0.1f, 0.03f, 0.1f))
                .Box(m.Trim, "FinL", new Vector3(-0.2f * b, 0.78f, -0.38f), new Vector3(0.05f, 0.4f, 0.22f), 0.015f, new Vector3(-20f, 0f, 15f))
                .Box(m.Trim, "FinR", new Vector3(0.2f * b, 0.78f, -0.38f), new Vector3(0.05f, 0.4f, 0.22f), 0.015f, new Vector3(-20f, 0f, -15f));
        }
        if (d.ShoulderCannons)
            foreach (float side in new[] { -1f, 1f })
            {
                var at = new Vector3(side * 0.3f * b, 0.86f, 0.05f);
                // The barrel profile runs along Y, and 90 degrees about X turns its upper end, the
                // muzzle, to +Z. The mount is placed from the same point, so moving the cannon
                // moves both.
                parts.Lathe(m.Trim, side < 0 ? "CannonL" : "CannonR", at, Barrel(0.075f, 0.6f), new Vector3(90f, 0f, 0f), 14)
                    .Box(m.Secondary, side < 0 ? "CannonMountL" : "CannonMountR", at + new Vector3(0f, -0.07f, -0.12f), new Vector3(0.14f, 0.08f, 0.24f), 0.02f);
            }
        parts.Done();
    }

    /// <summary>A gun barrel along Y: a thicker breech, a long tube and a flared muzzle ring.</summary>
    private static Vector2[] Barrel(float r, float length)
    {
        // Points run from breech to muzzle and begin and end at radius zero, which closes the
        // turned shape. With r 0.075 and length 0.6 the breech is 0.105 wide in radius up to
        // -0.12, the tube runs to 0.24, and the ring reaches 0.3. The last two points step back
        // 0.04 to leave a hollow mouth. The muzzle offsets are fixed, so a length under about 0.1
        // would put the points out of order.
        float h = length * 0.5f;
        return
        [
            new(0f, -h), new(r * 1.4f, -h), new(r * 1.4f, -h + length * 0.3f), new(r, -h + length * 0.34f),
            new(r, h - 0.06f), new(r * 1.3f, h - 0.05f), new(r * 1.3f, h), new(r * 0.7f, h), new(r * 0.7f, h - 0.04f), new(0f, h - 0.04f),
        ];
    }

    // Limbs are built alike on both sides (left and right share their meshes, so the host draws
    // each pair together), and the ball joints are one shared sphere for every joint of every robot.
    private static void Leg(Transform hips, HumanoidBone upperBone, HumanoidBone lowerBone, string footName, float side, float leg, float bulk, MachineMaterials m, string key)
    {
        float upperLength = leg * 0.5f, lowerLength = leg * 0.5f;
        // The 0.06 drop here is given back at the knee. For a leg of 1.0 the hip ball is at 0.94,
        // the knee at 0.94 - 0.44 = 0.5, the ankle at 0.5 - 0.4 = 0.1 and the sole at 0. Change
        // one offset without the other and the feet leave the ground.
        var upper = Joint(hips, upperBone.ToString(), new Vector3(side * 0.17f * bulk, -0.06f, 0f));
        Part(upper, "HipJoint", JointBall.Value, Vector3.Zero, new Vector3(0.2f), m.Joint);
        // The mesh key carries no side, so left and right must have identical shapes; side may
        // only move the joint. A part that differs by side would need a key of its own.
        new ShapedParts(upper, key + "upperLeg")
            .Box(m.Primary, "Thigh", new Vector3(0f, -upperLength * 0.52f, 0f), new Vector3(0.2f * bulk, upperLength * 0.78f, 0.24f), 0.045f)
            .Box(m.Primary, "ThighPlate", new Vector3(0f, -upperLength * 0.4f, 0.1f), new Vector3(0.16f * bulk, upperLength * 0.5f, 0.08f), 0.025f, new Vector3(-4f, 0f, 0f))
            .Done();

        var lower = Joint(upper, lowerBone.ToString(), new Vector3(0f, -upperLength + 0.06f, 0f));
        // Measured from the knee: the rest of the leg less the ankle height, which stays fixed
        // however long the leg is. The spat hangs from this value, not from a fraction of the
        // shin, so it stays by the foot.
        float ankle = -lowerLength + AnkleHeight;
        Part(lower, "Knee", JointBall.Value, Vector3.Zero, new Vector3(0.17f), m.Joint);
        new ShapedParts(lower, key + "lowerLeg")
            .Box(m.Secondary, "KneeGuard", new Vector3(0f, -0.04f, 0.11f), new Vector3(0.17f, 0.17f, 0.07f), 0.03f, new Vector3(-12f, 0f, 0f))
            .Box(m.Primary, "Shin", new Vector3(0f, -lowerLength * 0.42f, 0.01f), new Vector3(0.19f * bulk, lowerLength * 0.58f, 0.23f), 0.045f)
            .Box(m.Primary, "Calf", new Vector3(0f, -lowerLength * 0.34f, -0.07f), new Vector3(0.16f * bulk, lowerLength * 0.36f, 0.14f), 0.04f, new Vector3(-6f, 0f, 0f))
            .Box(m.Primary, "Spat", new Vector3(0f, ankle + 0.1f, 0.02f), new Vector3(0.15f * bulk, 0.12f, 0.18f), 0.03f)
            .Done();

        // A separate joint lets the foot tilt without bending the shin. Parts below subtract
        // AnkleHeight to measure up from the sole.
        var foot = Joint(lower, footName, new Vector3(0f, ankle, 0f));
        // The ankle cylinder's axis is Y until 90 degrees about Z lays it across the foot. The
        // foot box, 0.08 high and centred 0.04 above the sole, rests exactly on the ground.
        new ShapedParts(foot, key + "foot")
            .Round(m.Trim, "Ankle", Vector3.Zero, 0.06f, 0.16f * bulk, 0.02f, new Vector3(0f, 0f, 90f), 12)
            .Box(m.Trim, "Foot", new Vector3(0f, -AnkleHeight + 0.04f, 0.06f), new Vector3(0.22f * bulk, 0.08f, 0.36f), 0.02f)
            .Box(m.Trim, "Toe", new Vector3(0f, -AnkleHeight + 0.07f, 0.19f), new Vector3(0.2f * bulk, 0.07f, 0.12f), 0.025f, new Vector3(14f, 0f, 0f))
            .Box(m.Trim, "Heel", new Vector3(0f, -AnkleHeight + 0.06f, -0.1f), new Vector3(0.18f * bulk, 0.1f, 0.08f), 0.02f)
            .Done();
    }

    private static void Arm(Transform spine, HumanoidBone upperBone, HumanoidBone lowerBone, float side, float bulk, MachineMaterials m, string key)
    {
        // A wider body pushes the arms out: X is 0.46 for a bulk of 1 and 0.64 for 1.5. Height and
        // arm length are fixed and follow neither bulk nor leg length.
        var upper = Joint(spine, upperBone.ToString(), new Vector3(side * (0.36f * bulk + 0.1f), 0.62f, 0f));
        new ShapedParts(upper, key + "upperArm")
            .Ball(m.Secondary, "Shoulder", new Vector3(0f, 0.04f, 0f), new Vector3(0.3f * bulk, 0.24f, 0.32f), default, 6, 12)
            .Box(m.Secondary, "ShoulderRidge", new Vector3(0f, 0.13f, 0f), new Vector3(0.2f * bulk, 0.05f, 0.28f), 0.02f)
            .Box(m.Primary, "UpperArm", new Vector3(0f, -0.2f, 0f), new Vector3(0.15f * bulk, 0.3f, 0.17f), 0.035f)
            .Done();

        var lower = Joint(upper, lowerBone.ToString(), new Vector3(0f, -0.4f, 0f));
        Part(lower, "Elbow", JointBall.Value, Vector3.Zero, new Vector3(0.14f), m.Joint);
        // The hand is centred on X with the thumb in front, so one mesh serves both arms.
        new ShapedParts(lower, key + "lowerArm")
            .Box(m.Primary, "Forearm", new Vector3(0f, -0.17f, 0.01f), new Vector3(0.17f * bulk, 0.26f, 0.19f), 0.04f)
            .Box(m.Primary, "Gauntlet", new Vector3(0f, -0.15f, 0.1f), new Vector3(0.14f * bulk, 0.2f, 0.05f), 0.02f, new Vector3(5f, 0f, 0f))
            .Round(m.Trim, "Wrist", new Vector3(0f, -0.34f, 0f), 0.06f, 0.05f, 0.015f, default, 12)
            .Box(m.Trim, "Hand", new Vector3(0f, -0.41f, 0.01f), new Vector3(0.12f, 0.1f, 0.14f), 0.025f)
            .Box(m.Trim, "Fingers", new Vector3(0f, -0.48f, 0.03f), new Vector3(0.11f, 0.07f, 0.12f), 0.02f, new Vector3(-15f, 0f, 0f))
            .Box(m.Trim, "Thumb", new Vector3(0f, -0.42f, 0.09f), new Vector3(0.04f, 0.08f, 0.035f), 0.01f, new Vector3(20f, 0f, 0f))
            .Done();
    }

    private static void Head(Transform head, MachineDesign d, MachineMaterials m, string key)
    {
        var p = new ShapedParts(head, key);
        // One style is built per design, so a single head key is enough. A style without a case
        // adds no parts, but the head joint is still there for the animation. Positions are
        // measured from the neck, with the face towards +Z.
        switch (d.Head)
        {
            case HeadStyle.Visor:
                p.Box(m.Primary, "Skull", new Vector3(0f, 0.16f, -0.01f), new Vector3(0.3f, 0.28f, 0.32f), 0.06f)
                    .Box(m.Glow, "Visor", new Vector3(0f, 0.18f, 0.15f), new Vector3(0.27f, 0.085f, 0.04f), 0.015f, new Vector3(-6f, 0f, 0f))
                    .Box(m.Secondary, "Jaw", new Vector3(0f, 0.05f, 0.1f), new Vector3(0.22f, 0.09f, 0.14f), 0.03f)
                    .Round(m.Secondary, "EarL", new Vector3(-0.16f, 0.15f, 0f), 0.06f, 0.05f, 0.015f, new Vector3(0f, 0f, 90f), 12)
                    .Round(m.Secondary, "EarR", new Vector3(0.16f, 0.15f, 0f), 0.06f, 0.05f, 0.015f, new Vector3(0f, 0f, 90f), 12)
                    .Box(m.Secondary, "Brow", new Vector3(0f, 0.27f, 0.1f), new Vector3(0.24f, 0.04f, 0.14f), 0.015f, new Vector3(10f, 0f, 0f));
                break;
            case HeadStyle.Dome:
                p.Ball(m.Secondary, "Dome", new Vector3(0f, 0.16f, 0f), new Vector3(0.38f, 0.32f, 0.38f), default, 10, 16)
                    .Ball(m.Glow, "EyeL", new Vector3(-0.08f, 0.18f, 0.16f), new Vector3(0.07f))
                    .Ball(m.Glow, "EyeR", new Vector3(0.08f, 0.18f, 0.16f), new Vector3(0.07f))
                    .Box(m.Trim, "Brow", new Vector3(0f, 0.24f, 0.15f), new Vector3(0.3f, 0.04f, 0.07f), 0.015f)
                    .Torus(m.Trim, "Ring", new Vector3(0f, 0.06f, 0f), 0.17f, 0.025f);
                break;
            case HeadStyle.Crest:
                // Horns point up, so a positive Z tilt leans the left one outward, the reverse of
                // a hanging left arm, where negative Z does so.
                p.Box(m.Primary, "Skull", new Vector3(0f, 0.14f, 0f), new Vector3(0.26f, 0.26f, 0.3f), 0.05f)
                    .Box(m.Secondary, "Crest", new Vector3(0f, 0.33f, -0.02f), new Vector3(0.04f, 0.16f, 0.32f), 0.012f)
                    .Lathe(m.Secondary, "HornL", new Vector3(-0.16f, 0.3f, 0.02f), Spike(0.04f, 0.22f), new Vector3(0f, 0f, 30f), 10)
                    .Lathe(m.Secondary, "HornR", new Vector3(0.16f, 0.3f, 0.02f), Spike(0.04f, 0.22f), new Vector3(0f, 0f, -30f), 10)
                    .Box(m.Glow, "Eyes", new Vector3(0f, 0.16f, 0.15f), new Vector3(0.2f, 0.05f, 0.035f), 0.012f);
                break;
            case HeadStyle.Cyclops:
                // A torus lies flat by default, like the ring under the dome head; 90 degrees
                // about X stands it up to frame the eye.
                p.Ball(m.Primary, "Skull", new Vector3(0f, 0.16f, 0f), new Vector3(0.34f, 0.34f, 0.34f), default, 10, 16)
                    .Torus(m.Trim, "EyeRing", new Vector3(0f, 0.17f, 0.16f), 0.1f, 0.03f, new Vector3(90f, 0f, 0f))
                    .Ball(m.Glow, "Eye", new Vector3(0f, 0.17f, 0.17f), new Vector3(0.13f))
                    .Box(m.Secondary, "Fin", new Vector3(0f, 0.34f, -0.04f), new Vector3(0.22f, 0.04f, 0.2f), 0.015f);
                break;
            case HeadStyle.Horned:
                p.Box(m.Primary, "Skull", new Vector3(0f, 0.13f, 0.02f), new Vector3(0.36f, 0.24f, 0.34f), 0.06f)
                    .Box(m.Secondary, "Faceplate", new Vector3(0f, 0.1f, 0.18f), new Vector3(0.3f, 0.14f, 0.05f), 0.02f, new Vector3(-8f, 0f, 0f))
                    .Box(m.Glow, "EyeSlit", new Vector3(0f, 0.17f, 0.2f), new Vector3(0.24f, 0.03f, 0.025f), 0.008f)
                    .Lathe(m.Trim, "HornL", new Vector3(-0.22f, 0.28f, 0.02f), Spike(0.06f, 0.34f), new Vector3(0f, 0f, 55f), 10)
                    .Lathe(m.Trim, "HornR", new Vector3(0.22f, 0.28f, 0.02f), Spike(0.06f, 0.34f), new Vector3(0f, 0f, -55f), 10);
                break;
            case HeadStyle.Antenna:
                // The tips are placed by hand at the antenna ends. Half of 0.38 tilted by 12
                // degrees moves 0.04 outward and 0.186 up, from (-0.1, 0.48) to about (-0.14,
                // 0.67), so a new length or tilt means moving the tips too.
                p.Box(m.Primary, "Skull", new Vector3(0f, 0.16f, 0f), new Vector3(0.22f, 0.34f, 0.26f), 0.05f)
                    .Box(m.Glow, "Visor", new Vector3(0f, 0.2f, 0.13f), new Vector3(0.06f, 0.22f, 0.03f), 0.01f)
                    .Capsule(m.Trim, "AntennaL", new Vector3(-0.1f, 0.48f, -0.05f), 0.015f, 0.38f, new Vector3(0f, 0f, 12f), 8)
                    .Capsule(m.Trim, "AntennaR", new Vector3(0.1f, 0.48f, -0.05f), 0.015f, 0.38f, new Vector3(0f, 0f, -12f), 8)
                    .Round(m.Trim, "CheekL", new Vector3(-0.12f, 0.14f, 0f), 0.05f, 0.04f, 0.012f, new Vector3(0f, 0f, 90f), 12)
                    .Round(m.Trim, "CheekR", new Vector3(0.12f, 0.14f, 0f), 0.05f, 0.04f, 0.012f, new Vector3(0f, 0f, 90f), 12)
                    .Ball(m.Glow, "TipL", new Vector3(-0.14f, 0.66f, -0.05f), new Vector3(0.06f))
                    .Ball(m.Glow, "TipR", new Vector3(0.14f, 0.66f, -0.05f), new Vector3(0.06f));
                break;
        }
        p.Done();
    }

    /// <summary>A horn along Y: a ringed base tapering to a point.</summary>
    private static Vector2[] Spike(float r, float length)
    {
        // Centred on its middle, so a horn's position is its midpoint and not its base. For r 0.06
        // and length 0.34 the base ring runs from -0.17 to about -0.13, narrows to 0.048 just
        // above, then to 0.021 at 0.102, and closes at 0.17.
        float h = length * 0.5f;
        return [new(0f, -h), new(r, -h), new(r, -h + length * 0.12f), new(r * 0.8f, -h + length * 0.16f), new(r * 0.35f, h - length * 0.2f), new(0f, h)];
    }
}
