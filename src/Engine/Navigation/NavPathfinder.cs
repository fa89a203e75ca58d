using System.Runtime.CompilerServices;
using System.Numerics;

namespace Ironshift.Engine.Navigation;

/// <summary>
/// Path queries over one baked mesh: A* over the rectangles, the search point of each
/// rectangle placed where the line toward the goal crosses its entry portal, then a
/// funnel pass. Scratch buffers are reused, so a query allocates nothing. Main thread only.
/// </summary>
internal sealed class NavPathfinder
{
    private const float PortalShrink = 0.05f;

    private readonly NavBakedMesh _mesh;
    private readonly float[] _g;
    private readonly int[] _parentPortal;
    private readonly Vector2[] _point;
    private readonly int[] _seen;
    private readonly int[] _closed;
    private readonly NavHeap _open;
    private readonly List<int> _corridor = new();
    private readonly List<Vector2> _lefts = new();
    private readonly List<Vector2> _rights = new();
    private readonly List<Vector2> _pulled = new();
    private int _stamp;

    // One remembered answer to "nearest point of component C to goal G": a crowd
    // chasing one unreachable target asks it many times a frame.
    private Vector3 _nearestGoal;
    private int _nearestComponent = -1;
    private Vector3 _nearestResult;

    public NavPathfinder(NavBakedMesh mesh)
    {
        _mesh = mesh;
        int n = mesh.Rects.Length;
        _g = new float[n];
        _parentPortal = new int[n];
        _point = new Vector2[n];
        _seen = new int[n];
        _closed = new int[n];
        _open = new NavHeap(Math.Max(16, n));
    }

    public NavBakedMesh Mesh => _mesh;

    /// <summary>Fills corners with a path from start to goal; the status says whether it reaches the goal.</summary>
    public NavMeshPathStatus FindPath(Vector3 start, Vector3 goal, int areaMask, List<Vector3> corners)
    {
        corners.Clear();
        var grid = _mesh.Grid;
        if (!grid.FindNearest(start, _mesh.Settings.AgentPlacementDistance, areaMask, -1, out var s, out int sCell))
            return NavMeshPathStatus.PathInvalid;
        int component = grid.ComponentOf(sCell);
        if (!float.IsFinite(goal.X) || !float.IsFinite(goal.Y) || !float.IsFinite(goal.Z))
            return NavMeshPathStatus.PathInvalid;
        bool complete = ResolveGoal(goal, component, areaMask, out var t);
        FindPathBetween(s, sCell, t, corners);
        return complete ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
    }

    /// <summary>
    /// Where a path toward goal should end for a walker of this component: the goal's own
    /// mesh point when it is on the component (true), else the component's nearest point.
    /// </summary>
    public bool ResolveGoal(Vector3 goal, int component, int areaMask, out Vector3 target)
    {
        var grid = _mesh.Grid;
        if (grid.FindNearest(goal, _mesh.Settings.DestinationSnap, areaMask, -1, out target, out int cell)
            && grid.ComponentOf(cell) == component)
            return true;
        target = NearestInComponent(goal, component);
        return false;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector3 NearestInComponent(Vector3 goal, int component)
    {
        if (component == _nearestComponent && goal == _nearestGoal) return _nearestResult;
        float best = float.PositiveInfinity;
        Vector3 bestPoint = goal;
        var rects = _mesh.Rects;
        var grid = _mesh.Grid;
        float cs = grid.CellSize;
        for (int r = 0; r < rects.Length; r++)
        {
            ref var rect = ref rects[r];
            if (rect.Component != component) continue;
            float dx = MathF.Max(0f, MathF.Max(grid.OriginX + rect.X0 * cs - goal.X, goal.X - (grid.OriginX + rect.X1 * cs)));
            float dz = MathF.Max(0f, MathF.Max(grid.OriginZ + rect.Z0 * cs - goal.Z, goal.Z - (grid.OriginZ + rect.Z1 * cs)));
            if (dx * dx + dz * dz >= best * best) continue;
            var q = _mesh.ClosestInRect(r, goal);
            float d = Vector3.Distance(q, goal);
            if (d < best)
            {
                best = d;
                bestPoint = q;
            }
        }
        _nearestGoal = goal;
        _nearestComponent = component;
        _nearestResult = bestPoint;
        return bestPoint;
    }

    /// <summary>Corners from s to t, both on the same component; a straight segment when one suffices.</summary>
    public void FindPathBetween(Vector3 s, int sCell, Vector3 t, List<Vector3> corners)
    {
        corners.Clear();
        var grid = _mesh.Grid;
        int tCell = grid.Locate(t.X, t.Z);
        corners.Add(s);
        if (tCell < 0 || grid.RectOf[sCell] == grid.RectOf[tCell] || grid.SegmentWalkable(sCell, s.X, s.Z, t.X, t.Z))
        {
            corners.Add(t);
            return;
        }
        if (!Search(grid.RectOf[sCell], new Vector2(s.X, s.Z), grid.RectOf[tCell], new Vector2(t.X, t.Z)))
        {
            corners.Add(t);
            return;
        }
        BuildPortalList(new Vector2(s.X, s.Z), new Vector2(t.X, t.Z), grid.RectOf[sCell], grid.RectOf[tCell]);
        NavFunnel.Pull(_lefts, _rights, _pulled);
        for (int i = 1; i < _pulled.Count - 1; i++)
        {
            var p = _pulled[i];
            int cell = grid.Locate(p.X, p.Y);
            float y = cell >= 0 ? grid.HeightAt(cell, p.X, p.Y) : s.Y;
            corners.Add(new Vector3(p.X, y, p.Y));
        }
        corners.Add(t);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Search(int startRect, Vector2 s, int goalRect, Vector2 t)
    {
        var portals = _mesh.Portals;
        var rects = _mesh.Rects;
        var list = _mesh.RectPortals;
        int stamp = ++_stamp;
        _open.Clear();
        _seen[startRect] = stamp;
        _g[startRect] = 0f;
        _point[startRect] = s;
        _parentPortal[startRect] = -1;
        _open.Push(startRect, Vector2.Distance(s, t));
        while (_open.TryPop(out int r))
        {
            if (_closed[r] == stamp) continue;
            _closed[r] = stamp;
            if (r == goalRect) return true;
            var p = _point[r];
            ref var rect = ref rects[r];
            for (int k = 0; k < rect.PortalCount; k++)
            {
                int pi = list[rect.PortalStart + k];
                ref var portal = ref portals[pi];
                int n = portal.Other(r);
                if (_closed[n] == stamp) continue;
                var q = CrossingPoint(portal, p, t);
                float g = _g[r] + Vector2.Distance(p, q);
                if (_seen[n] == stamp && g >= _g[n]) continue;
                _seen[n] = stamp;
                _g[n] = g;
                _point[n] = q;
                _parentPortal[n] = pi;
                _open.Push(n, g + Vector2.Distance(q, t));
            }
        }
        return false;
    }

    /// <summary>Where the line p to t crosses the portal, kept inside it; else the endpoint on the shorter way.</summary>
    private static Vector2 CrossingPoint(in NavPortal portal, Vector2 p, Vector2 t)
    {
        Shrunk(portal, out var a, out var b);
        bool vertical = a.X == b.X;
        float line = vertical ? a.X : a.Y;
        float pa = vertical ? p.X : p.Y, ta = vertical ? t.X : t.Y;
        if ((pa - line) * (ta - line) <= 0f && pa != ta)
        {
            float u = (line - pa) / (ta - pa);
            var c = p + (t - p) * u;
            return vertical
                ? new Vector2(line, Math.Clamp(c.Y, MathF.Min(a.Y, b.Y), MathF.Max(a.Y, b.Y)))
                : new Vector2(Math.Clamp(c.X, MathF.Min(a.X, b.X), MathF.Max(a.X, b.X)), line);
        }
        float viaA = Vector2.Distance(p, a) + Vector2.Distance(a, t);
        float viaB = Vector2.Distance(p, b) + Vector2.Distance(b, t);
        return viaA <= viaB ? a : b;
    }

    /// <summary>The portal pulled in at both ends, so corners never sit on a blocked cell's corner.</summary>
    private static void Shrunk(in NavPortal portal, out Vector2 a, out Vector2 b)
    {
        var d = portal.B - portal.A;
        float len = d.Length();
        float m = MathF.Min(PortalShrink, len * 0.25f);
        var dir = len > 0f ? d / len : Vector2.Zero;
        a = portal.A + dir * m;
        b = portal.B - dir * m;
    }

    private void BuildPortalList(Vector2 s, Vector2 t, int startRect, int goalRect)
    {
        _corridor.Clear();
        var portals = _mesh.Portals;
        // Walk back from the goal: each rectangle's parent portal leads to the previous one.
        int r = goalRect;
        while (r != startRect && _parentPortal[r] >= 0)
        {
            int pi = _parentPortal[r];
            _corridor.Add(pi);
            r = portals[pi].Other(r);
        }
        _corridor.Reverse();
        _lefts.Clear();
        _rights.Clear();
        _lefts.Add(s);
        _rights.Add(s);
        int from = startRect;
        foreach (int pi in _corridor)
        {
            ref var portal = ref portals[pi];
            Shrunk(portal, out var a, out var b);
            bool forward = portal.RectA == from;
            bool vertical = portal.A.X == portal.B.X;
            var dir = vertical ? new Vector2(forward ? 1f : -1f, 0f) : new Vector2(0f, forward ? 1f : -1f);
            bool bIsLeft = NavFunnel.Cross(dir, b - a) > 0f;
            _lefts.Add(bIsLeft ? b : a);
            _rights.Add(bIsLeft ? a : b);
            from = portal.Other(from);
        }
        _lefts.Add(t);
        _rights.Add(t);
    }
}
