/*
 * Reshapes linear progress along a chosen curve; 0 and 1 map to themselves.
 */
namespace Ironshift.Engine.Kit;

public enum Ease { Linear, OutQuad, InOutQuad }

internal static class Easing
{
    /// <summary>
    /// Leaves t unclamped; at 0.25 OutQuad gives 0.4375 and InOutQuad 0.125.
    /// </summary>
    public static float Apply(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.OutQuad => 1f - (1f - t) * (1f - t),
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
        _ => t,
    };
}
