namespace Ironshift.Engine.Animation;

/// <summary>A move from one state (or from any state when From is null) to another when its conditions hold.</summary>
public sealed record AnimationTransition(string? From, string To, AnimationCondition[] Conditions, float FadeSeconds)
{
    /// <summary>Seconds the current state must have played before this transition may leave it (a landing only once the jump is under way).</summary>
    public float AfterSeconds { get; init; }

    public bool UsesTrigger
    {
        get
        {
            foreach (var c in Conditions)
                if (c.Kind == ConditionKind.Trigger) return true;
            return false;
        }
    }
}
