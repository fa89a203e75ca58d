namespace Ironshift.Engine.Navigation;

/// <summary>The agent and grid figures a bake uses.</summary>
public sealed record NavBakeSettings
{
    /// <summary>Grid cell edge in metres; 0.5 keeps 1 m gaps and 25-degree ramps intact.</summary>
    public float CellSize { get; init; } = 0.5f;

    /// <summary>Walkable ground keeps at least this distance from walls and drops.</summary>
    public float AgentRadius { get; init; } = 0.5f;

    /// <summary>Largest height difference at a cell edge that an agent steps over.</summary>
    public float StepHeight { get; init; } = 0.4f;

    /// <summary>Steepest walkable box top, in degrees.</summary>
    public float MaxSlope { get; init; } = 35f;

    /// <summary>A goal this close to the mesh (3D) counts as reached by a complete path.</summary>
    public float DestinationSnap { get; init; } = 2f;

    /// <summary>How far from the mesh an agent may stand and still be placed on it.</summary>
    public float AgentPlacementDistance { get; init; } = 2f;

    /// <summary>Above this many cells the grid is coarsened, so a huge ground plane cannot exhaust memory.</summary>
    public int MaxCells { get; init; } = 16_000_000;

    /// <summary>Rectangles are capped to this many cells per side so portal points stay close to the best line.</summary>
    public int MaxRectSide { get; init; } = 64;

    /// <summary>Path queries run after a bake so the first real ones do not pay for the JIT.</summary>
    public int WarmUpQueries { get; init; } = 200;

    public static NavBakeSettings Default { get; } = new();
}
