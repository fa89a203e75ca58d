namespace Ironshift.Engine.Animation;

/// <summary>
/// The bones every walking rig of the game has. A rig's bone objects are children of its
/// model named exactly like these values, so models, clips and tests agree on them.
/// </summary>
public enum HumanoidBone
{
    Hips,
    Spine,
    Head,
    UpperArmL,
    LowerArmL,
    UpperArmR,
    LowerArmR,
    UpperLegL,
    LowerLegL,
    UpperLegR,
    LowerLegR,
}

public static class HumanoidBones
{
    public const int Count = (int)HumanoidBone.LowerLegR + 1;
}
