namespace Ironshift.Engine.Animation;

/// <summary>
/// A motion laid over some bones while the state machine keeps the rest (aiming and firing
/// while the legs run). The rise of its boolean parameter starts the clip again; it fades in,
/// plays, keeps its last pose while the boolean stays up and for <see cref="HoldSeconds"/>
/// after the clip, then fades out. A rise and fall in one step still plays it once.
/// </summary>
public sealed class AnimationOverlay
{
    public AnimationOverlay(string name, PoseClip clip, string parameter, params HumanoidBone[] bones)
    {
        if (bones.Length == 0) throw new ArgumentException("an overlay poses at least one bone", nameof(bones));
        Name = name;
        Clip = clip;
        Parameter = parameter;
        Bones = bones;
    }

    public string Name { get; }
    public PoseClip Clip { get; }
    /// <summary>The boolean whose rise starts the overlay.</summary>
    public string Parameter { get; }
    public HumanoidBone[] Bones { get; }
    public float FadeInSeconds { get; init; } = 0.12f;
    public float FadeOutSeconds { get; init; } = 0.3f;
    public float HoldSeconds { get; init; } = 0.6f;
}
