namespace Ironshift.Engine.Physics;

/// <summary>
/// Discrete bodies are tested at the end of each step; continuous ones are swept so a fast
/// shot cannot pass a thin wall. The world also sweeps any body that would cross more than
/// half its own size in one step, whatever its mode.
/// </summary>
public enum CollisionDetectionMode
{
    Discrete,
    Continuous,
}
