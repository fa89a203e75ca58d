namespace Ironshift.Engine.Animation;

/// <summary>A moment inside a state, as a fraction of its clip, at which the controller raises a named event.</summary>
public readonly record struct AnimationEventMark(float NormalizedTime, string Name);

/// <summary>
/// A state of an animation graph: the clip it plays, where a one-shot goes when its clip
/// ends, and whether transitions from "any state" may leave it (a death pose must stay).
/// </summary>
public sealed class AnimationStateDefinition
{
    public AnimationStateDefinition(string name, PoseClip clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }
    public PoseClip Clip { get; }

    /// <summary>State entered when a one-shot clip has played to its end; null holds the last pose.</summary>
    public string? Next { get; init; }

    public float Speed { get; init; } = 1f;

    /// <summary>When set, only transitions that name this state as their origin can leave it.</summary>
    public bool IgnoresAnyState { get; init; }

    public AnimationEventMark[] Events { get; init; } = [];

    /// <summary>
    /// Looping states of one group (walk and run) hand over their place in the cycle, so a
    /// change of gait keeps the feet where they were instead of restarting the stride.
    /// </summary>
    public string? PhaseGroup { get; init; }

    /// <summary>While this state plays, overlays fade out (a death or an attack that needs both arms).</summary>
    public bool SuppressesOverlays { get; init; }
}
