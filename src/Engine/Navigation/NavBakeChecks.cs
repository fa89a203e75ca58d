namespace Ironshift.Engine.Navigation;

/// <summary>
/// The promises a baked mesh keeps and the pathfinder relies on without checking: every index
/// points inside its array, every link stays inside the grid, every rectangle lies in it. A bake
/// read back from disk must keep them all before it is used.
/// </summary>
internal static class NavBakeChecks
{
    /// <summary>
    /// Each cell's rectangle and walkability from the rectangles, which cover every walkable
    /// cell once (as the bake builds them); null, or why the rectangles cannot be laid.
    /// </summary>
    public static string? FillFromRectangles(NavGrid g, NavRect[] rects)
    {
        Array.Fill(g.RectOf, -1);
        for (int i = 0; i < rects.Length; i++)
        {
            ref var r = ref rects[i];
            if (r.X0 < 0 || r.Z0 < 0 || r.X1 > g.Width || r.Z1 > g.Height || r.X0 >= r.X1 || r.Z0 >= r.Z1) return $"rectangle {i} lies outside the grid";
            for (int z = r.Z0; z < r.Z1; z++)
            {
                var row = g.RectOf.AsSpan(z * g.Width + r.X0, r.X1 - r.X0);
                if (row.ContainsAnyExcept(-1)) return $"rectangle {i} overlaps another";
                row.Fill(i);
            }
        }
        for (int c = 0; c < g.CellCount; c++) g.Walkable[c] = g.RectOf[c] >= 0;
        return null;
    }

    /// <summary>The first broken promise, or null when the mesh keeps them all.</summary>
    public static string? FirstFault(NavGrid g, NavRect[] rects, NavPortal[] portals, int[] rectPortals, int[] componentCells)
    {
        int w = g.Width, h = g.Height, boxes = g.Boxes.Length;
        for (int c = 0; c < g.CellCount; c++)
        {
            if (g.Owner[c] < -1 || g.Owner[c] >= boxes) return $"cell {c} names box {g.Owner[c]} of {boxes}";
            if (g.Area[c] > 31) return $"cell {c} has area {g.Area[c]}";
            if (float.IsNaN(g.Surface[c])) return $"cell {c} has no height";
            int rect = g.RectOf[c];
            if (rect < -1 || rect >= rects.Length || (g.Walkable[c] && rect < 0)) return $"cell {c} names rectangle {rect} of {rects.Length}";
            if (g.Links[c] != 0 && !LinksLeadToWalkable(g, c)) return $"cell {c} links to where no agent can stand";
        }
        if (g.RectComponent.Length != rects.Length) return "the rectangles' components do not match the rectangles";
        for (int i = 0; i < rects.Length; i++)
        {
            ref var r = ref rects[i];
            if (r.X0 < 0 || r.Z0 < 0 || r.X1 > w || r.Z1 > h || r.X0 >= r.X1 || r.Z0 >= r.Z1) return $"rectangle {i} lies outside the grid";
            if (r.Component < 0 || r.Component >= componentCells.Length || g.RectComponent[i] != r.Component) return $"rectangle {i} names component {r.Component}";
            if (r.PortalStart < 0 || r.PortalCount < 0 || (long)r.PortalStart + r.PortalCount > rectPortals.Length) return $"rectangle {i} names portals outside the list";
        }
        foreach (int p in rectPortals)
            if (p < 0 || p >= portals.Length) return $"a rectangle names portal {p} of {portals.Length}";
        for (int i = 0; i < portals.Length; i++)
        {
            ref var p = ref portals[i];
            if (p.RectA < 0 || p.RectA >= rects.Length || p.RectB < 0 || p.RectB >= rects.Length) return $"portal {i} joins rectangles outside the list";
            if (!float.IsFinite(p.A.X + p.A.Y + p.B.X + p.B.Y)) return $"portal {i} has no position";
        }
        foreach (int cells in componentCells)
            if (cells < 0) return "a component has fewer than no cells";
        return null;
    }

    private static readonly (byte Bit, int Dx, int Dz)[] Directions =
    [
        (NavCellLinks.East, 1, 0), (NavCellLinks.West, -1, 0), (NavCellLinks.North, 0, 1), (NavCellLinks.South, 0, -1),
        (NavCellLinks.NorthEast, 1, 1), (NavCellLinks.NorthWest, -1, 1), (NavCellLinks.SouthWest, -1, -1), (NavCellLinks.SouthEast, 1, -1),
    ];

    /// <summary>A linked cell is walkable and each of its links leads to a walkable cell inside the grid.</summary>
    private static bool LinksLeadToWalkable(NavGrid g, int c)
    {
        if (!g.Walkable[c]) return false;
        int i = c % g.Width, j = c / g.Width;
        foreach (var (bit, dx, dz) in Directions)
        {
            if ((g.Links[c] & bit) == 0) continue;
            int ni = i + dx, nj = j + dz;
            if (ni < 0 || nj < 0 || ni >= g.Width || nj >= g.Height || !g.Walkable[nj * g.Width + ni]) return false;
        }
        return true;
    }
}
