using Ironshift.Engine.Core;

namespace Ironshift.Engine.Kit;

/// <summary>One running move of a transform's local Z; kill it to stop where it is.</summary>
public sealed class TweenHandle
{
    internal TweenHandle(Transform target, float from, float to, float duration, Ease ease)
    {
        Target = target;
        From = from;
        To = to;
        Duration = duration;
        Ease = ease;
    }

    public Transform Target { get; }
    public float From { get; }
    public float To { get; }
    public float Duration { get; }
    public Ease Ease { get; }
    public float Elapsed { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsKilled { get; private set; }
    public bool IsRunning => !IsComplete && !IsKilled;

    /// <summary>Called once when the move reaches its end (not when killed).</summary>
    public Action? onComplete;

    public void Kill() => IsKilled = true;

    /// <summary>Advances the move; false once it is over.</summary>
    internal bool Advance(float dt)
    {
        if (!IsRunning) return false;
        if (!Target.IsAlive())
        {
            IsKilled = true;
            return false;
        }
        Elapsed += dt;
        float t = Duration <= 0f ? 1f : MathHelpers.Clamp01(Elapsed / Duration);
        var p = Target.localPosition;
        p.Z = From + (To - From) * Easing.Apply(Ease, t);
        Target.localPosition = p;
        if (t < 1f) return true;
        IsComplete = true;
        onComplete?.Invoke();
        return false;
    }
}
