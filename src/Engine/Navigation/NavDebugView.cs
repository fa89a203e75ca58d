using System.Numerics;

namespace Ironshift.Engine.Navigation;

/// <summary>A walkable rectangle as four surface corners (counter-clockwise seen from above) and its component.</summary>
public readonly record struct NavDebugRect(Vector3 A, Vector3 B, Vector3 C, Vector3 D, int Component);

/// <summary>A portal between two rectangles, on the surface.</summary>
public readonly record struct NavDebugSegment(Vector3 From, Vector3 To);

/// <summary>
/// What a host draws of a bake: the walkable rectangles (they cover every walkable cell
/// exactly once) and the portals, with the largest component marked. Built once per bake;
/// agents' paths are read live from <see cref="NavigationWorld.Agents"/>.
/// </summary>
public sealed class NavDebugView
{
    private NavDebugView(int version, float cellSize, int components, int largest, NavDebugRect[] rects, NavDebugSegment[] portals)
    {
        BakeVersion = version;
        CellSize = cellSize;
        ComponentCount = components;
        LargestComponent = largest;
        Rects = rects;
        Portals = portals;
    }

    public int BakeVersion { get; }
    public float CellSize { get; }
    public int ComponentCount { get; }
    public int LargestComponent { get; }
    public IReadOnlyList<NavDebugRect> Rects { get; }
    public IReadOnlyList<NavDebugSegment> Portals { get; }

    internal static NavDebugView From(NavBakedMesh mesh, int version)
    {
        var g = mesh.Grid;
        float cs = g.CellSize, inset = 0.02f;
        var rects = new NavDebugRect[mesh.Rects.Length];
        for (int r = 0; r < rects.Length; r++)
        {
            var rect = mesh.Rects[r];
            float x0 = g.OriginX + rect.X0 * cs + inset, x1 = g.OriginX + rect.X1 * cs - inset;
            float z0 = g.OriginZ + rect.Z0 * cs + inset, z1 = g.OriginZ + rect.Z1 * cs - inset;
            rects[r] = new NavDebugRect(At(g, x0, z0), At(g, x1, z0), At(g, x1, z1), At(g, x0, z1), rect.Component);
        }
        var portals = new NavDebugSegment[mesh.Portals.Length];
        for (int p = 0; p < portals.Length; p++)
        {
            var portal = mesh.Portals[p];
            portals[p] = new NavDebugSegment(At(g, portal.A.X, portal.A.Y), At(g, portal.B.X, portal.B.Y));
        }
        return new NavDebugView(version, cs, mesh.ComponentCells.Length, mesh.LargestComponent, rects, portals);
    }

    private static Vector3 At(NavGrid g, float x, float z)
    {
        int cell = g.Locate(x, z);
        return new Vector3(x, cell >= 0 ? g.HeightAt(cell, x, z) : 0f, z);
    }
}
