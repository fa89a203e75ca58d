/*
 * Builds a small skeleton of scene objects for tests that need a rig without loading a model.
 */
using System.Numerics;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Core;

namespace Ironshift.Testing;

/// <summary>A bare humanoid bone hierarchy with a rig, the way the robot models lay theirs out.</summary>
public static class TestRig
{
    public static SceneObject Build(string name = "Robot")
    {
        var root = new SceneObject(name);
        var hips = Bone(HumanoidBone.Hips, root.transform, new Vector3(0, 1f, 0));
        var spine = Bone(HumanoidBone.Spine, hips, new Vector3(0, 0.2f, 0));
        Bone(HumanoidBone.Head, spine, new Vector3(0, 0.6f, 0));
        // The inner call runs first and its result is the parent. Offsets add up: the left upper
        // arm sits at height 1 + 0.2 + 0.5 = 1.7 above the root, the lower arm at 1.35.
        Bone(HumanoidBone.LowerArmL, Bone(HumanoidBone.UpperArmL, spine, new Vector3(-0.4f, 0.5f, 0)), new Vector3(0, -0.35f, 0));
        Bone(HumanoidBone.LowerArmR, Bone(HumanoidBone.UpperArmR, spine, new Vector3(0.4f, 0.5f, 0)), new Vector3(0, -0.35f, 0));
        Bone(HumanoidBone.LowerLegL, Bone(HumanoidBone.UpperLegL, hips, new Vector3(-0.2f, 0, 0)), new Vector3(0, -0.5f, 0));
        Bone(HumanoidBone.LowerLegR, Bone(HumanoidBone.UpperLegR, hips, new Vector3(0.2f, 0, 0)), new Vector3(0, -0.5f, 0));
        // Added last, once the whole hierarchy exists under the root.
        root.AddComponent<Rig>();
        return root;
    }

    private static Transform Bone(HumanoidBone bone, Transform parent, Vector3 at)
    {
        // The object takes the enum member's name, for example "UpperArmL".
        var o = new SceneObject(bone.ToString(), parent);
        o.transform.localPosition = at;
        return o.transform;
    }
}
