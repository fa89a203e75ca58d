using System.Numerics;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Animation;

/// <summary>
/// A posture of a humanoid rig: per bone a turn (Euler degrees) away from its rest pose,
/// plus an offset of the hips from their rest position (crouch, bob, fall).
/// </summary>
public sealed class Pose
{
    private readonly Vector3[] _angles = new Vector3[HumanoidBones.Count];

    public Vector3 HipsOffset { get; set; }

    public Vector3 this[HumanoidBone bone]
    {
        get => _angles[(int)bone];
        set => _angles[(int)bone] = value;
    }

    /// <summary>Fluent setter for pose tables: <c>new Pose().With(Bone, x, y, z)</c>.</summary>
    public Pose With(HumanoidBone bone, float x, float y = 0f, float z = 0f)
    {
        _angles[(int)bone] = new Vector3(x, y, z);
        return this;
    }

    public Pose WithHips(float x, float y, float z)
    {
        HipsOffset = new Vector3(x, y, z);
        return this;
    }

    /// <summary>A copy with the left and right sides swapped (turns about Y and Z change sign).</summary>
    public Pose Mirrored()
    {
        var m = new Pose { HipsOffset = new Vector3(-HipsOffset.X, HipsOffset.Y, HipsOffset.Z) };
        for (int i = 0; i < HumanoidBones.Count; i++)
        {
            var a = _angles[i];
            m._angles[(int)MirrorOf((HumanoidBone)i)] = new Vector3(a.X, -a.Y, -a.Z);
        }
        return m;
    }

    private static HumanoidBone MirrorOf(HumanoidBone b) => b switch
    {
        HumanoidBone.UpperArmL => HumanoidBone.UpperArmR,
        HumanoidBone.UpperArmR => HumanoidBone.UpperArmL,
        HumanoidBone.LowerArmL => HumanoidBone.LowerArmR,
        HumanoidBone.LowerArmR => HumanoidBone.LowerArmL,
        HumanoidBone.UpperLegL => HumanoidBone.UpperLegR,
        HumanoidBone.UpperLegR => HumanoidBone.UpperLegL,
        HumanoidBone.LowerLegL => HumanoidBone.LowerLegR,
        HumanoidBone.LowerLegR => HumanoidBone.LowerLegL,
        _ => b,
    };

    public void CopyFrom(Pose other)
    {
        Array.Copy(other._angles, _angles, _angles.Length);
        HipsOffset = other.HipsOffset;
    }

    /// <summary>Writes the blend of a and b (t = 0 gives a) into this pose; no allocation.</summary>
    public void SetBlend(Pose a, Pose b, float t)
    {
        t = MathHelpers.Clamp01(t);
        for (int i = 0; i < _angles.Length; i++) _angles[i] = Vector3.Lerp(a._angles[i], b._angles[i], t);
        HipsOffset = Vector3.Lerp(a.HipsOffset, b.HipsOffset, t);
    }
}
