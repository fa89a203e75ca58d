using System.Numerics;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Core;
using static Ironshift.Game.Content.Models.ModelParts;

namespace Ironshift.Game.Content.Models.Machines;

/// <summary>
/// Builds the walking form of a machine: a humanoid of boxes and spheres whose bone
/// objects are named after <see cref="HumanoidBone"/>, feet at the model's origin,
/// facing +Z, with a "Muzzle" at chest height for its weapons.
/// </summary>
internal static class RobotModelBuilder
{
    public static SceneObject Build(MachineDesign d, Transform parent)
    {
        var m = MachineMaterials.For(d);
        float bulk = d.Bulk;
        float leg = d.LegLength;
        var root = new SceneObject("RobotModel", parent);

        var hips = Joint(root.transform, nameof(HumanoidBone.Hips), new Vector3(0f, leg, 0f));
        Box(hips, "Pelvis", new Vector3(0f, 0f, 0f), new Vector3(0.52f * bulk, 0.24f, 0.32f), m.Trim);
        Leg(hips, HumanoidBone.UpperLegL, HumanoidBone.LowerLegL, -0.17f * bulk, leg, bulk, m);
        Leg(hips, HumanoidBone.UpperLegR, HumanoidBone.LowerLegR, 0.17f * bulk, leg, bulk, m);

        var spine = Joint(hips, nameof(HumanoidBone.Spine), new Vector3(0f, 0.12f, 0f));
        Box(spine, "Abdomen", new Vector3(0f, 0.12f, 0f), new Vector3(0.42f * bulk, 0.22f, 0.28f), m.Joint);
        Box(spine, "Torso", new Vector3(0f, 0.45f, 0f), new Vector3(0.72f * bulk, 0.5f, 0.42f), m.Primary);
        Box(spine, "ChestPlate", new Vector3(0f, 0.5f, 0.2f), new Vector3(0.5f * bulk, 0.3f, 0.06f), m.Secondary);
        Sphere(spine, "Core", new Vector3(0f, 0.48f, 0.24f), new Vector3(0.14f), m.Glow);
        Box(spine, "Collar", new Vector3(0f, 0.73f, 0f), new Vector3(0.3f, 0.08f, 0.26f), m.Joint);
        if (d.Backpack)
        {
            Box(spine, "Backpack", new Vector3(0f, 0.5f, -0.3f), new Vector3(0.5f * bulk, 0.45f, 0.2f), m.Secondary);
            Box(spine, "FinL", new Vector3(-0.2f * bulk, 0.75f, -0.38f), new Vector3(0.05f, 0.4f, 0.22f), m.Trim, new Vector3(-20f, 0f, 15f));
            Box(spine, "FinR", new Vector3(0.2f * bulk, 0.75f, -0.38f), new Vector3(0.05f, 0.4f, 0.22f), m.Trim, new Vector3(-20f, 0f, -15f));
        }
        if (d.ShoulderCannons)
        {
            Cylinder(spine, "CannonL", new Vector3(-0.3f * bulk, 0.85f, 0.05f), 0.07f, 0.55f, m.Trim, new Vector3(90f, 0f, 0f));
            Cylinder(spine, "CannonR", new Vector3(0.3f * bulk, 0.85f, 0.05f), 0.07f, 0.55f, m.Trim, new Vector3(90f, 0f, 0f));
        }
        Head(Joint(spine, nameof(HumanoidBone.Head), new Vector3(0f, 0.78f, 0f)), d, m);
        Arm(spine, HumanoidBone.UpperArmL, HumanoidBone.LowerArmL, -1f, bulk, m);
        Arm(spine, HumanoidBone.UpperArmR, HumanoidBone.LowerArmR, 1f, bulk, m);
        Joint(spine, "Muzzle", new Vector3(0.36f * bulk + 0.1f, 0.5f, 0.4f));
        return root;
    }

    private static void Leg(Transform hips, HumanoidBone upperBone, HumanoidBone lowerBone, float x, float leg, float bulk, MachineMaterials m)
    {
        float upperLength = leg * 0.5f, lowerLength = leg * 0.5f;
        var upper = Joint(hips, upperBone.ToString(), new Vector3(x, -0.06f, 0f));
        Sphere(upper, "HipJoint", Vector3.Zero, new Vector3(0.2f), m.Joint);
        Box(upper, "Thigh", new Vector3(0f, -upperLength * 0.5f, 0f), new Vector3(0.2f * bulk, upperLength * 0.9f, 0.24f), m.Primary);
        var lower = Joint(upper, lowerBone.ToString(), new Vector3(0f, -upperLength + 0.06f, 0f));
        Sphere(lower, "Knee", Vector3.Zero, new Vector3(0.18f), m.Joint);
        Box(lower, "KneeGuard", new Vector3(0f, -0.05f, 0.11f), new Vector3(0.16f, 0.16f, 0.06f), m.Secondary);
        Box(lower, "Shin", new Vector3(0f, -lowerLength * 0.5f, 0f), new Vector3(0.18f * bulk, lowerLength * 0.85f, 0.22f), m.Primary);
        Box(lower, "Foot", new Vector3(0f, -lowerLength + 0.06f - 0.0f, 0.07f), new Vector3(0.22f * bulk, 0.12f, 0.38f), m.Trim);
    }

    private static void Arm(Transform spine, HumanoidBone upperBone, HumanoidBone lowerBone, float side, float bulk, MachineMaterials m)
    {
        var upper = Joint(spine, upperBone.ToString(), new Vector3(side * (0.36f * bulk + 0.1f), 0.62f, 0f));
        Box(upper, "Shoulder", new Vector3(side * 0.04f, 0.04f, 0f), new Vector3(0.28f * bulk, 0.2f, 0.3f), m.Secondary);
        Box(upper, "UpperArm", new Vector3(0f, -0.2f, 0f), new Vector3(0.15f * bulk, 0.34f, 0.17f), m.Primary);
        var lower = Joint(upper, lowerBone.ToString(), new Vector3(0f, -0.4f, 0f));
        Sphere(lower, "Elbow", Vector3.Zero, new Vector3(0.15f), m.Joint);
        Box(lower, "Forearm", new Vector3(0f, -0.18f, 0f), new Vector3(0.17f * bulk, 0.32f, 0.19f), m.Primary);
        Box(lower, "Hand", new Vector3(0f, -0.4f, 0f), new Vector3(0.13f, 0.13f, 0.15f), m.Trim);
    }

    private static void Head(Transform head, MachineDesign d, MachineMaterials m)
    {
        switch (d.Head)
        {
            case HeadStyle.Visor:
                Box(head, "Skull", new Vector3(0f, 0.15f, 0f), new Vector3(0.3f, 0.3f, 0.32f), m.Primary);
                Box(head, "Visor", new Vector3(0f, 0.17f, 0.16f), new Vector3(0.26f, 0.08f, 0.03f), m.Glow);
                Box(head, "Jaw", new Vector3(0f, 0.03f, 0.1f), new Vector3(0.22f, 0.08f, 0.14f), m.Secondary);
                break;
            case HeadStyle.Dome:
                Sphere(head, "Dome", new Vector3(0f, 0.16f, 0f), new Vector3(0.38f, 0.32f, 0.38f), m.Secondary);
                Sphere(head, "EyeL", new Vector3(-0.08f, 0.18f, 0.16f), new Vector3(0.07f), m.Glow);
                Sphere(head, "EyeR", new Vector3(0.08f, 0.18f, 0.16f), new Vector3(0.07f), m.Glow);
                Box(head, "Brow", new Vector3(0f, 0.24f, 0.15f), new Vector3(0.3f, 0.04f, 0.06f), m.Trim);
                break;
            case HeadStyle.Crest:
                Box(head, "Skull", new Vector3(0f, 0.14f, 0f), new Vector3(0.26f, 0.26f, 0.3f), m.Primary);
                Box(head, "Crest", new Vector3(0f, 0.33f, -0.02f), new Vector3(0.04f, 0.16f, 0.3f), m.Secondary);
                Cone(head, "HornL", new Vector3(-0.16f, 0.3f, 0.02f), 0.04f, 0.2f, m.Secondary, new Vector3(0f, 0f, 30f));
                Cone(head, "HornR", new Vector3(0.16f, 0.3f, 0.02f), 0.04f, 0.2f, m.Secondary, new Vector3(0f, 0f, -30f));
                Box(head, "Eyes", new Vector3(0f, 0.16f, 0.15f), new Vector3(0.2f, 0.05f, 0.03f), m.Glow);
                break;
            case HeadStyle.Cyclops:
                Sphere(head, "Skull", new Vector3(0f, 0.16f, 0f), new Vector3(0.34f, 0.34f, 0.34f), m.Primary);
                Cylinder(head, "EyeRing", new Vector3(0f, 0.17f, 0.15f), 0.1f, 0.06f, m.Trim, new Vector3(90f, 0f, 0f));
                Sphere(head, "Eye", new Vector3(0f, 0.17f, 0.18f), new Vector3(0.13f), m.Glow);
                Box(head, "Fin", new Vector3(0f, 0.34f, -0.04f), new Vector3(0.22f, 0.04f, 0.2f), m.Secondary);
                break;
            case HeadStyle.Horned:
                Box(head, "Skull", new Vector3(0f, 0.13f, 0.02f), new Vector3(0.36f, 0.24f, 0.34f), m.Primary);
                Box(head, "Faceplate", new Vector3(0f, 0.1f, 0.18f), new Vector3(0.3f, 0.14f, 0.04f), m.Secondary);
                Box(head, "EyeSlit", new Vector3(0f, 0.17f, 0.2f), new Vector3(0.24f, 0.03f, 0.02f), m.Glow);
                Cone(head, "HornL", new Vector3(-0.22f, 0.28f, 0.02f), 0.06f, 0.32f, m.Trim, new Vector3(0f, 0f, 55f));
                Cone(head, "HornR", new Vector3(0.22f, 0.28f, 0.02f), 0.06f, 0.32f, m.Trim, new Vector3(0f, 0f, -55f));
                break;
            case HeadStyle.Antenna:
                Box(head, "Skull", new Vector3(0f, 0.16f, 0f), new Vector3(0.22f, 0.34f, 0.26f), m.Primary);
                Box(head, "Visor", new Vector3(0f, 0.2f, 0.13f), new Vector3(0.05f, 0.22f, 0.03f), m.Glow);
                Cylinder(head, "AntennaL", new Vector3(-0.1f, 0.48f, -0.05f), 0.015f, 0.36f, m.Trim, new Vector3(0f, 0f, 12f));
                Cylinder(head, "AntennaR", new Vector3(0.1f, 0.48f, -0.05f), 0.015f, 0.36f, m.Trim, new Vector3(0f, 0f, -12f));
                Sphere(head, "TipL", new Vector3(-0.14f, 0.66f, -0.05f), new Vector3(0.06f), m.Glow);
                Sphere(head, "TipR", new Vector3(0.14f, 0.66f, -0.05f), new Vector3(0.06f), m.Glow);
                break;
        }
    }
}
