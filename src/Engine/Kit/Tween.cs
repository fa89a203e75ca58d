using Ironshift.Engine.Core;

namespace Ironshift.Engine.Kit;

/// <summary>The tweening facility: moves of a transform over time, in scaled seconds.</summary>
public static class Tween
{
    /// <summary>Moves the transform's local Z to the value over the duration (eased out by default).</summary>
    public static TweenHandle LocalMoveZ(Transform transform, float z, float duration, Ease ease = Ease.OutQuad)
    {
        var tween = new TweenHandle(transform, transform.localPosition.Z, z, duration, ease);
        TweenRunner.Of(transform.gameObject.Runtime).Add(tween);
        return tween;
    }
}
