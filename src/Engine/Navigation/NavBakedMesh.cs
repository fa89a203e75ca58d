using System.Numerics;

namespace Ironshift.Engine.Navigation;

/// <summary>Everything one bake produced: the grid, its rectangles and portals, and the components.</summary>
internal sealed class NavBakedMesh
{
    public NavBakedMesh(NavGrid grid, NavRect[] rects, NavPortal[] portals, int[] rectPortals, int[] componentCells, NavBakeSettings settings)
    {
        Grid = grid;
        Rects = rects;
        Portals = portals;
        RectPortals = rectPortals;
        ComponentCells = componentCells;
        Settings = settings;
        int largest = -1;
        for (int c = 0; c < componentCells.Length; c++)
            if (largest < 0 || componentCells[c] > componentCells[largest]) largest = c;
        LargestComponent = largest;
    }

    public NavGrid Grid { get; }
    public NavRect[] Rects { get; }
    public NavPortal[] Portals { get; }

    /// <summary>Portal indices of each rectangle, at Rects[r].PortalStart, PortalCount long.</summary>
    public int[] RectPortals { get; }

    /// <summary>Walkable cells per component.</summary>
    public int[] ComponentCells { get; }

    public int LargestComponent { get; }
    public NavBakeSettings Settings { get; }

    public int WalkableCells
    {
        get
        {
            int n = 0;
            foreach (var c in ComponentCells) n += c;
            return n;
        }
    }

    /// <summary>Nearest point (3D) of a rectangle to p; from outside it lands a centimetre inside the border.</summary>
    public Vector3 ClosestInRect(int rect, Vector3 p)
    {
        ref var r = ref Rects[rect];
        float cs = Grid.CellSize;
        float x = NavGrid.ClampInto(p.X, Grid.OriginX + r.X0 * cs, Grid.OriginX + r.X1 * cs);
        float z = NavGrid.ClampInto(p.Z, Grid.OriginZ + r.Z0 * cs, Grid.OriginZ + r.Z1 * cs);
        int cell = Grid.Locate(x, z);
        return new Vector3(x, Grid.HeightAt(cell, x, z), z);
    }
}
