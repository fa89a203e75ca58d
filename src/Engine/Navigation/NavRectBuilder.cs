/*
 * Turns a grid's walkable cells into the rectangles, portals and per-rectangle portal lists that
 * path search walks. Build first stamps rectangle ids into g.RectOf, because FindPortals reads
 * them to learn which rectangle lies across a border; Adjacency comes last, since it indexes the
 * finished portals. Ids are array positions throughout, so reordering either array afterwards
 * would break RectOf, the portals and the lists. The grid's Walkable and Links must be filled
 * beforehand.
 */
using System.Numerics;

namespace Ironshift.Engine.Navigation;

/// <summary>
/// Merges walkable cells greedily into linked rectangles and finds the portals between
/// them: runs of linked cell borders along each rectangle's east and north sides.
/// </summary>
internal static class NavRectBuilder
{
    public static (NavRect[] Rects, NavPortal[] Portals, int[] RectPortals) Build(NavGrid g, int[] cellComponent, int maxSide)
    {
        // -1 means not yet claimed; the seed scan and Free both rely on it.
        Array.Fill(g.RectOf, -1);
        var rects = new List<NavRect>();
        int w = g.Width;
        for (int j = 0; j < g.Height; j++)
            for (int i = 0; i < w; i++)
            {
                int c = j * w + i;
                if (!g.Walkable[c] || g.RectOf[c] >= 0) continue;
                // Width grows first, then whole rows of that width are added. With maxSide 2 on a
                // fully linked 3 x 2 block, cell (0, 0) yields a 2 x 2 rectangle and the scan
                // later seeds a 1 x 2 one at (2, 0).
                int width = 1;
                while (i + width < w && width < maxSide && Free(g, c + width) && (g.Links[c + width - 1] & NavCellLinks.East) != 0) width++;
                int height = 1;
                while (j + height < g.Height && height < maxSide && RowJoins(g, (j + height) * w + i, width)) height++;
                int id = rects.Count;
                for (int dz = 0; dz < height; dz++)
                    Array.Fill(g.RectOf, id, (j + dz) * w + i, width);
                rects.Add(new NavRect { X0 = i, Z0 = j, X1 = i + width, Z1 = j + height, Component = cellComponent[c] });
            }

        var rectArray = rects.ToArray();
        g.RectComponent = rectArray.Select(r => r.Component).ToArray();
        var portals = FindPortals(g, rectArray);
        // Also fills PortalStart and PortalCount inside rectArray, so it must run before the array
        // is used for searching.
        var rectPortals = Adjacency(rectArray, portals);
        return (rectArray, portals, rectPortals);
    }

    private static bool Free(NavGrid g, int c) => g.Walkable[c] && g.RectOf[c] < 0;

    /// <summary>A row segment extends the rectangle when all its cells are free, link down and link along.</summary>
    private static bool RowJoins(NavGrid g, int start, int width)
    {
        for (int k = 0; k < width; k++)
        {
            int cell = start + k;
            if (!Free(g, cell) || (g.Links[cell] & NavCellLinks.South) == 0) return false;
            // The first cell is exempt because its western neighbour lies outside the rectangle.
            if (k > 0 && (g.Links[cell - 1] & NavCellLinks.East) == 0) return false;
        }
        return true;
    }

    /// <summary>
    /// Scanning just the east and north sides records each border once; the rectangle to the west
    /// or south reports it.
    /// </summary>
    private static NavPortal[] FindPortals(NavGrid g, NavRect[] rects)
    {
        var portals = new List<NavPortal>();
        float cs = g.CellSize;
        for (int r = 0; r < rects.Length; r++)
        {
            var rect = rects[r];
            // East side: cells of column X1 - 1 linking to column X1.
            if (rect.X1 < g.Width)
            {
                float x = g.OriginX + rect.X1 * cs;
                // The bounds check above matters here: in the last column, cell + 1 would be the
                // first cell of the next row.
                Runs(g, r, rect.Z0, rect.Z1, k => k * g.Width + rect.X1 - 1, 1, NavCellLinks.East,
                    (other, k0, k1) => portals.Add(new NavPortal
                    {
                        RectA = r, RectB = other,
                        A = new Vector2(x, g.OriginZ + k0 * cs), B = new Vector2(x, g.OriginZ + k1 * cs),
                    }));
            }
            // North side: cells of row Z1 - 1 linking to row Z1.
            if (rect.Z1 < g.Height)
            {
                float z = g.OriginZ + rect.Z1 * cs;
                Runs(g, r, rect.X0, rect.X1, k => (rect.Z1 - 1) * g.Width + k, g.Width, NavCellLinks.North,
                    (other, k0, k1) => portals.Add(new NavPortal
                    {
                        RectA = r, RectB = other,
                        A = new Vector2(g.OriginX + k0 * cs, z), B = new Vector2(g.OriginX + k1 * cs, z),
                    }));
            }
        }
        return portals.ToArray();
    }

    /// <summary>Groups consecutive linked border cells by the rectangle across; reports [k0, k1) per run.</summary>
    private static void Runs(NavGrid g, int self, int from, int to, Func<int, int> cellAt, int across, byte link, Action<int, int, int> emit)
    {
        int runStart = -1, runRect = -1;
        // The extra step at k == to leaves other at -1, which flushes the last run. For k from 4
        // to 8 with 2, 2, none, 5 across, it emits (2, 4, 6) and (5, 7, 8).
        for (int k = from; k <= to; k++)
        {
            int other = -1;
            if (k < to)
            {
                int cell = cellAt(k);
                if ((g.Links[cell] & link) != 0) other = g.RectOf[cell + across];
            }
            if (other != runRect)
            {
                if (runRect >= 0 && runRect != self) emit(runRect, runStart, k);
                runRect = other;
                runStart = k;
            }
        }
    }

    /// <summary>
    /// Packs all lists into one array by counting, assigning offsets, then filling. Portals 0-1 and
    /// 1-2 give counts 1, 2, 1, starts 0, 1, 3 and the list 0, 0, 1, 1.
    /// </summary>
    private static int[] Adjacency(NavRect[] rects, NavPortal[] portals)
    {
        foreach (var p in portals)
        {
            rects[p.RectA].PortalCount++;
            rects[p.RectB].PortalCount++;
        }
        int offset = 0;
        for (int r = 0; r < rects.Length; r++)
        {
            rects[r].PortalStart = offset;
            offset += rects[r].PortalCount;
            // Reset to serve as the write cursor below, which brings it back to the full count.
            rects[r].PortalCount = 0;
        }
        var list = new int[offset];
        for (int p = 0; p < portals.Length; p++)
        {
            // By ref, since NavRect is a struct and a copy would lose the increment.
            ref var a = ref rects[portals[p].RectA];
            list[a.PortalStart + a.PortalCount++] = p;
            ref var b = ref rects[portals[p].RectB];
            list[b.PortalStart + b.PortalCount++] = p;
        }
        return list;
    }
}
