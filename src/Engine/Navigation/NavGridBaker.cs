/*
 * Turns obstacle boxes into a navigation mesh through a fixed chain of passes over one shared
 * NavGrid. Bake cleans the settings and boxes, sizes the grid, and then lets each pass fill arrays
 * that later ones read: Surface and Owner, then Area, then Walkable, then Links. Owner holds an
 * index into the grid's Boxes, with -1 for an empty cell. The finished grid and its component
 * labels go to NavRectBuilder, so moving a pass earlier would make it read arrays not yet filled.
 */
using System.Numerics;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Navigation;

/// <summary>
/// Bakes boxes into a walkable grid: the highest surface per cell, areas from marked
/// volumes, links by the height difference at each shared edge, the higher cell of each
/// drop removed, erosion by the agent radius, and connected components.
/// </summary>
internal static class NavGridBaker
{
    public static NavBakedMesh Bake(IReadOnlyList<NavObstacleBox> obstacles, IReadOnlyList<NavAreaBox> areas, NavBakeSettings settings, GameLog? log)
    {
        settings = Sanitize(settings, log);
        float cs = settings.CellSize;
        var boxes = PrepareBoxes(obstacles, settings, log);

        var grid = MakeGrid(boxes, ref cs, settings, log);
        // MakeGrid may have enlarged cs, so the settings stored with the mesh have to follow the
        // size the grid really uses.
        if (cs != settings.CellSize) settings = settings with { CellSize = cs };
        Rasterise(grid);
        MarkAreas(grid, areas);
        var blocked = BlockedCells(grid, settings.StepHeight);
        Erode(grid, blocked, settings.AgentRadius);
        LinkCells(grid, settings.StepHeight);
        var cellComponent = LabelComponents(grid, out var componentCells);
        var (rects, portals, rectPortals) = NavRectBuilder.Build(grid, cellComponent, settings.MaxRectSide);
        return new NavBakedMesh(grid, rects, portals, rectPortals, componentCells, settings);
    }

    /// <summary>The boxes a bake rasterises, in order (those with non-finite values left out); a cached bake's owners index these.</summary>
    internal static List<BakedBox> PrepareBoxes(IReadOnlyList<NavObstacleBox> obstacles, NavBakeSettings sanitized, GameLog? log)
    {
        float cs = sanitized.CellSize;
        var boxes = new List<BakedBox>(obstacles.Count);
        foreach (var o in obstacles)
        {
            // A NaN or infinity in one rotation component carries through the sum, so a single
            // test covers all four.
            if (!IsFinite(o.Center) || !IsFinite(o.HalfExtents) || !float.IsFinite(o.Rotation.X + o.Rotation.Y + o.Rotation.Z + o.Rotation.W))
            {
                log?.Warn($"Navigation bake skipped a box with non-finite values at {o.Center}.");
                continue;
            }
            boxes.Add(new BakedBox(o, cs * 0.71f, sanitized.MaxSlope));
        }
        return boxes;
    }

    internal static NavBakeSettings Sanitize(NavBakeSettings s, GameLog? log)
    {
        var fixedUp = s;
        // The negated comparison also catches NaN, which a plain "<= 0.01f" would let through;
        // infinity passes the comparison and needs the second test. Each check reads s, so one bad
        // value leaves the other settings as given.
        if (!(s.CellSize > 0.01f) || !float.IsFinite(s.CellSize)) fixedUp = fixedUp with { CellSize = NavBakeSettings.Default.CellSize };
        if (!(s.AgentRadius >= 0f) || !float.IsFinite(s.AgentRadius)) fixedUp = fixedUp with { AgentRadius = NavBakeSettings.Default.AgentRadius };
        if (!(s.StepHeight >= 0f) || !float.IsFinite(s.StepHeight)) fixedUp = fixedUp with { StepHeight = NavBakeSettings.Default.StepHeight };
        if (!(s.MaxSlope >= 0f && s.MaxSlope < 90f)) fixedUp = fixedUp with { MaxSlope = NavBakeSettings.Default.MaxSlope };
        if (s.MaxRectSide < 1) fixedUp = fixedUp with { MaxRectSide = NavBakeSettings.Default.MaxRectSide };
        if (!ReferenceEquals(fixedUp, s)) log?.Warn("Navigation bake settings out of range were replaced by their defaults.");
        return fixedUp;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static NavGrid MakeGrid(List<BakedBox> boxes, ref float cs, NavBakeSettings settings, GameLog? log)
    {
        // Without boxes the bounds below would keep their extreme start values and give a
        // meaningless size, so an empty grid is returned instead.
        if (boxes.Count == 0) return new NavGrid(0, 0, cs, 0f, 0f, Array.Empty<BakedBox>());
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var b in boxes)
        {
            minX = MathF.Min(minX, b.Min.X); minZ = MathF.Min(minZ, b.Min.Z);
            maxX = MathF.Max(maxX, b.Max.X); maxZ = MathF.Max(maxZ, b.Max.Z);
        }
        // One blocked cell of margin on every side stands for the world's edge.
        double cells = Math.Ceiling((maxX - minX) / cs + 2) * Math.Ceiling((maxZ - minZ) / cs + 2);
        if (cells > settings.MaxCells)
        {
            // The cell count falls with the square of the cell size, so the size grows by the root
            // of the excess: four times too many 0.25 m cells gives 0.25 * 2 * 1.01 = 0.505 m.
            float coarser = cs * (float)Math.Sqrt(cells / settings.MaxCells) * 1.01f;
            log?.Warn($"Navigation bake area {maxX - minX:F0} x {maxZ - minZ:F0} m is too large for {cs} m cells; using {coarser:F2} m cells.");
            cs = coarser;
        }
        int w = (int)MathF.Ceiling((maxX - minX) / cs) + 2;
        int h = (int)MathF.Ceiling((maxZ - minZ) / cs) + 2;
        // The origin lies one cell below the minimum, which makes column 0 and row 0 margin. For
        // boxes from X 0 to 10 with 0.5 m cells, w is 22 and the origin -0.5, so columns 1 to 20
        // cover the boxes and column 21 is the far margin.
        return new NavGrid(w, h, cs, minX - cs, minZ - cs, boxes.ToArray());
    }

    private static void Rasterise(NavGrid g)
    {
        // Negative infinity lets the first finite top win its cell.
        Array.Fill(g.Surface, float.NegativeInfinity);
        Array.Fill(g.Owner, -1);
        for (int b = 0; b < g.Boxes.Length; b++)
        {
            var box = g.Boxes[b];
            int i0 = Math.Max(0, g.ColumnOf(box.Min.X)), i1 = Math.Min(g.Width - 1, g.ColumnOf(box.Max.X));
            int j0 = Math.Max(0, g.RowOf(box.Min.Z)), j1 = Math.Min(g.Height - 1, g.RowOf(box.Max.Z));
            for (int j = j0; j <= j1; j++)
            {
                float z = g.OriginZ + (j + 0.5f) * g.CellSize;
                int row = j * g.Width;
                for (int i = i0; i <= i1; i++)
                {
                    float x = g.OriginX + (i + 0.5f) * g.CellSize;
                    if (!box.TryTop(x, z, out float top)) continue;
                    int c = row + i;
                    // Only the highest top survives, so floor at 0 beneath a box top at 1 is lost
                    // from the grid. The strict comparison leaves a tie with the earlier box,
                    // whose slope then decides whether the cell is walkable.
                    if (top > g.Surface[c])
                    {
                        g.Surface[c] = top;
                        g.Owner[c] = b;
                    }
                }
            }
        }
    }

    /// <summary>Larger volumes first, so a small volume inside a large one has the last word.</summary>
    private static void MarkAreas(NavGrid g, IReadOnlyList<NavAreaBox> areas)
    {
        if (areas.Count == 0) return;
        // The sort is stable, so of two equal volumes the one later in the list is applied last
        // and wins.
        var prepared = areas.Select(a => (Box: new BakedBox(a.Volume, 0f, 89f), a.Kind))
            .OrderByDescending(a => a.Box.Volume).ToList();
        foreach (var (box, kind) in prepared)
        {
            int i0 = Math.Max(0, g.ColumnOf(box.Min.X)), i1 = Math.Min(g.Width - 1, g.ColumnOf(box.Max.X));
            int j0 = Math.Max(0, g.RowOf(box.Min.Z)), j1 = Math.Min(g.Height - 1, g.RowOf(box.Max.Z));
            for (int j = j0; j <= j1; j++)
                for (int i = i0; i <= i1; i++)
                {
                    int c = j * g.Width + i;
                    if (g.Owner[c] < 0) continue;
                    var centre = g.CellCenter(c);
                    // The test point is the surface at the cell's centre, so a volume hanging well
                    // above the ground marks nothing. CellCenter returns a 2D point whose Y is
                    // world Z.
                    if (box.Contains(new Vector3(centre.X, g.Surface[c], centre.Y), 0.05f)) g.Area[c] = (byte)kind;
                }
        }
    }

    /// <summary>Cells no agent may stand on before erosion: nothing there, too steep, marked off, the grid border, or the top of a drop.</summary>
    private static bool[] BlockedCells(NavGrid g, float step)
    {
        int w = g.Width, h = g.Height;
        var blocked = new bool[w * h];
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++)
            {
                int c = j * w + i;
                // The Owner test has to come before the Boxes lookup, which would otherwise be
                // indexed with -1. Blocking the border lets later loops run from 1 to size - 2 and
                // read neighbours without bounds checks.
                blocked[c] = i == 0 || j == 0 || i == w - 1 || j == h - 1 || g.Owner[c] < 0
                    || !g.Boxes[g.Owner[c]].WalkableTop || g.Area[c] != (byte)NavAreaKind.Walkable;
            }
        // Drops are collected apart so that marking one cell doesn't hide its other edges. With
        // heights 0, 1, 2 and a step of 0.4, the first edge marks the cell at 1; written straight
        // into blocked, that would skip the second edge and leave the cell at 2 open.
        var dropTop = new bool[w * h];
        for (int j = 1; j < h - 1; j++)
            for (int i = 1; i < w - 1; i++)
            {
                int c = j * w + i;
                if (blocked[c]) continue;
                // Looking only one column and one row ahead visits each shared edge once.
                MarkDrop(g, blocked, dropTop, c, c + 1, step);
                MarkDrop(g, blocked, dropTop, c, c + w, step);
            }
        for (int c = 0; c < blocked.Length; c++) blocked[c] |= dropTop[c];
        return blocked;
    }

    private static void MarkDrop(NavGrid g, bool[] blocked, bool[] dropTop, int a, int b, float step)
    {
        // The caller has already checked a; a blocked neighbour makes no drop to mark.
        if (blocked[b]) return;
        EdgeHeights(g, a, b, out float ha, out float hb);
        if (MathF.Abs(ha - hb) <= step) return;
        // Blocking the upper cell makes erosion keep agents a radius away from the ledge. A
        // difference of exactly step is no drop, matching Steppable.
        dropTop[ha > hb ? a : b] = true;
    }

    /// <summary>Surface heights of two neighbouring cells at the midpoint of their shared edge.</summary>
    private static void EdgeHeights(NavGrid g, int a, int b, out float ha, out float hb)
    {
        // Comparing at the shared edge keeps a slope from counting as a step: on a 45 degree ramp
        // with 0.5 m cells the centres differ by 0.5 m, while both heights at the edge agree.
        var ca = g.CellCenter(a);
        var cb = g.CellCenter(b);
        float mx = (ca.X + cb.X) * 0.5f, mz = (ca.Y + cb.Y) * 0.5f;
        ha = g.HeightAt(a, mx, mz);
        hb = g.HeightAt(b, mx, mz);
    }

    private static void Erode(NavGrid g, bool[] blocked, float radius)
    {
        var d2 = DistanceTransform.SquaredToBlocked(blocked, g.Width, g.Height);
        // Centre-to-centre distance d keeps (d - 0.5) cells of clearance to the blocked cell's edge.
        float need = radius / g.CellSize + 0.5f;
        // With radius 0.5 and 0.25 m cells, need is 2.5 and need2 just under 6.25, so a cell 2
        // away from a blocked one (4) fails and one 3 away (9) passes. The small subtraction keeps
        // rounding from rejecting an exact fit.
        float need2 = need * need - 1e-4f;
        for (int c = 0; c < d2.Length; c++) g.Walkable[c] = !blocked[c] && d2[c] >= need2;
    }

    private static void LinkCells(NavGrid g, float step)
    {
        int w = g.Width, h = g.Height;
        for (int j = 1; j < h - 1; j++)
            for (int i = 1; i < w - 1; i++)
            {
                int c = j * w + i;
                if (!g.Walkable[c]) continue;
                // Both directions are written together, so links are symmetric, which the flood
                // fill in LabelComponents relies on.
                if (Steppable(g, c, c + 1, step)) { g.Links[c] |= NavCellLinks.East; g.Links[c + 1] |= NavCellLinks.West; }
                if (Steppable(g, c, c + w, step)) { g.Links[c] |= NavCellLinks.North; g.Links[c + w] |= NavCellLinks.South; }
            }
        // Diagonals need a second pass, because they read straight links of the neighbours to the
        // east and north, which the first pass sets only when it reaches those cells.
        for (int j = 1; j < h - 1; j++)
            for (int i = 1; i < w - 1; i++)
            {
                int c = j * w + i;
                byte l = g.Links[c];
                // A diagonal is allowed only if both ways round the corner are linked, east then
                // north and north then east, so nobody cuts across a blocked or too high cell.
                if ((l & NavCellLinks.East) != 0 && (l & NavCellLinks.North) != 0
                    && (g.Links[c + 1] & NavCellLinks.North) != 0 && (g.Links[c + w] & NavCellLinks.East) != 0)
                {
                    g.Links[c] |= NavCellLinks.NorthEast;
                    g.Links[c + w + 1] |= NavCellLinks.SouthWest;
                }
                // The opposite bits are set along with these, so testing the two northern
                // diagonals covers all four.
                if ((l & NavCellLinks.West) != 0 && (l & NavCellLinks.North) != 0
                    && (g.Links[c - 1] & NavCellLinks.North) != 0 && (g.Links[c + w] & NavCellLinks.West) != 0)
                {
                    g.Links[c] |= NavCellLinks.NorthWest;
                    g.Links[c + w - 1] |= NavCellLinks.SouthEast;
                }
            }
    }

    private static bool Steppable(NavGrid g, int a, int b, float step)
    {
        if (!g.Walkable[b]) return false;
        EdgeHeights(g, a, b, out float ha, out float hb);
        return MathF.Abs(ha - hb) <= step;
    }

    /// <summary>
    /// Breadth-first flood fill from each unlabelled walkable cell; unwalkable cells keep -1.
    /// Following straight links is enough, since a diagonal exists only where straight links join
    /// the same cells.
    /// </summary>
    private static int[] LabelComponents(NavGrid g, out int[] componentCells)
    {
        int n = g.CellCount, w = g.Width;
        var comp = new int[n];
        Array.Fill(comp, -1);
        var queue = new int[n];
        var sizes = new List<int>();
        for (int seed = 0; seed < n; seed++)
        {
            if (!g.Walkable[seed] || comp[seed] >= 0) continue;
            int id = sizes.Count, head = 0, tail = 0;
            // Cells are labelled when queued, not when taken out, so none enters twice and a queue
            // of n entries can't overflow.
            comp[seed] = id;
            queue[tail++] = seed;
            while (head < tail)
            {
                int c = queue[head++];
                byte l = g.Links[c];
                if ((l & NavCellLinks.East) != 0 && comp[c + 1] < 0) { comp[c + 1] = id; queue[tail++] = c + 1; }
                if ((l & NavCellLinks.West) != 0 && comp[c - 1] < 0) { comp[c - 1] = id; queue[tail++] = c - 1; }
                if ((l & NavCellLinks.North) != 0 && comp[c + w] < 0) { comp[c + w] = id; queue[tail++] = c + w; }
                if ((l & NavCellLinks.South) != 0 && comp[c - w] < 0) { comp[c - w] = id; queue[tail++] = c - w; }
            }
            // By now tail counts the cells queued for this seed, which is the component's size,
            // stored at index id.
            sizes.Add(tail);
        }
        componentCells = sizes.ToArray();
        return comp;
    }
}
