namespace Ironshift.Engine.Navigation;

/// <summary>What a bake produced and how long it took (the warm-up queries excluded).</summary>
public sealed record NavBakeReport(int Obstacles, int GridWidth, int GridHeight, float CellSize, int WalkableCells,
    int Rectangles, int Portals, int Components, double Milliseconds);
