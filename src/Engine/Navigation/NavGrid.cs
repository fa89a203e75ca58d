using System.Runtime.CompilerServices;
using System.Numerics;

namespace Ironshift.Engine.Navigation;

/// <summary>
/// The baked cell grid: one surface per cell, which cells an agent may stand on and how
/// they link. It answers the fine-grained questions (nearest walkable point, straight
/// walkable segment, surface height) that the rectangle graph is too coarse for.
/// </summary>
internal sealed class NavGrid
{
    private const float Inset = 0.01f;

    public NavGrid(int width, int height, float cellSize, float originX, float originZ, BakedBox[] boxes)
    {
        Width = width;
        Height = height;
        CellSize = cellSize;
        OriginX = originX;
        OriginZ = originZ;
        Boxes = boxes;
        int n = width * height;
        Surface = new float[n];
        Owner = new int[n];
        Area = new byte[n];
        Links = new byte[n];
        Walkable = new bool[n];
        RectOf = new int[n];
    }

    public int Width { get; }
    public int Height { get; }
    public float CellSize { get; }
    public float OriginX { get; }
    public float OriginZ { get; }
    public BakedBox[] Boxes { get; }

    /// <summary>Top of the highest box at the cell centre (negative infinity where nothing is).</summary>
    public readonly float[] Surface;
    /// <summary>Index of the box that gives the cell its surface, or -1.</summary>
    public readonly int[] Owner;
    public readonly byte[] Area;
    public readonly byte[] Links;
    public readonly bool[] Walkable;
    public readonly int[] RectOf;

    /// <summary>Component of each rectangle, filled when the rectangles are built.</summary>
    public int[] RectComponent { get; set; } = Array.Empty<int>();

    public int CellCount => Width * Height;

    public int ColumnOf(float x) => (int)MathF.Floor((x - OriginX) / CellSize);
    public int RowOf(float z) => (int)MathF.Floor((z - OriginZ) / CellSize);

    public int CellAt(float x, float z)
    {
        int i = ColumnOf(x), j = RowOf(z);
        return i < 0 || j < 0 || i >= Width || j >= Height ? -1 : j * Width + i;
    }

    public int ComponentOf(int cell) => cell < 0 || !Walkable[cell] ? -1 : RectComponent[RectOf[cell]];

    public bool Accepts(int cell, int areaMask, int component) =>
        Walkable[cell] && (areaMask & (1 << Area[cell])) != 0 && (component < 0 || RectComponent[RectOf[cell]] == component);

    /// <summary>Surface height at a point of a cell; exact on ramps, since it asks the owning box.</summary>
    public float HeightAt(int cell, float x, float z)
    {
        int owner = Owner[cell];
        if (owner >= 0 && Boxes[owner].TryTop(x, z, out float top) && MathF.Abs(top - Surface[cell]) <= CellSize * 2f) return top;
        return Surface[cell];
    }

    /// <summary>
    /// The nearest walkable point to p within maxDistance (3D), by rings of cells outward
    /// until no nearer cell can remain.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool FindNearest(Vector3 p, float maxDistance, int areaMask, int component, out Vector3 hit, out int hitCell)
    {
        hit = default;
        hitCell = -1;
        if (!(maxDistance >= 0f) || !float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z)) return false;
        int ci = ColumnOf(p.X), cj = RowOf(p.Z);
        int rings = (int)MathF.Ceiling(MathF.Min(maxDistance, CellSize * (Width + Height)) / CellSize) + 1;
        // Outside the grid the search starts at the ring that first touches it.
        int startRing = Math.Max(0, Math.Max(Math.Max(-ci, ci - (Width - 1)), Math.Max(-cj, cj - (Height - 1))));
        float best = maxDistance;
        for (int k = startRing; k <= rings; k++)
        {
            if ((k - 1) * CellSize > best) break;
            int j0 = Math.Max(cj - k, 0), j1 = Math.Min(cj + k, Height - 1);
            for (int j = j0; j <= j1; j++)
            {
                bool edgeRow = j == cj - k || j == cj + k;
                int step = edgeRow ? 1 : 2 * k;
                for (int i = ci - k; i <= ci + k; i += Math.Max(step, 1))
                {
                    if (i < 0 || i >= Width) continue;
                    int cell = j * Width + i;
                    if (!Accepts(cell, areaMask, component)) continue;
                    var q = ClosestInCell(i, j, p);
                    float d = Vector3.Distance(p, q);
                    if (d <= best)
                    {
                        best = d;
                        hit = q;
                        hitCell = cell;
                    }
                }
            }
        }
        return hitCell >= 0;
    }

    private Vector3 ClosestInCell(int i, int j, Vector3 p)
    {
        float x0 = OriginX + i * CellSize, z0 = OriginZ + j * CellSize;
        float x = ClampInto(p.X, x0, x0 + CellSize), z = ClampInto(p.Z, z0, z0 + CellSize);
        return new Vector3(x, HeightAt(j * Width + i, x, z), z);
    }

    /// <summary>
    /// A coordinate inside [min, max] stays exact; one outside lands a centimetre inside the
    /// border, so the point found is not on the blocked side of it.
    /// </summary>
    public static float ClampInto(float v, float min, float max) =>
        v < min ? min + Inset : v > max ? max - Inset : v;

    /// <summary>
    /// The walkable cell holding p: the cell under it when it is walkable and near the
    /// surface, else one within 2 cm (points on obstacle corners sit on cell borders).
    /// </summary>
    public int Locate(float x, float z)
    {
        int c = CellAt(x, z);
        if (c >= 0 && Walkable[c]) return c;
        const float tol = 0.02f;
        for (int dz = -1; dz <= 1; dz++)
            for (int dx = -1; dx <= 1; dx++)
            {
                int n = CellAt(x + dx * tol, z + dz * tol);
                if (n >= 0 && Walkable[n]) return n;
            }
        return -1;
    }

    /// <summary>
    /// Whether an agent can walk the straight line a to b (plan view): every cell border
    /// it crosses must be linked; through an exact corner the diagonal link must exist.
    /// </summary>
    public bool SegmentWalkable(float ax, float az, float bx, float bz) => SegmentWalkable(Locate(ax, az), ax, az, bx, bz);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool SegmentWalkable(int startCell, float ax, float az, float bx, float bz)
    {
        if (startCell < 0) return false;
        int i = startCell % Width, j = startCell / Width;
        int ti = ColumnOf(bx), tj = RowOf(bz);
        float dx = bx - ax, dz = bz - az;
        int sx = dx > 0 ? 1 : dx < 0 ? -1 : 0, sz = dz > 0 ? 1 : dz < 0 ? -1 : 0;
        float lx = (ax - OriginX) / CellSize, lz = (az - OriginZ) / CellSize;
        // The start cell may be a tolerance neighbour of the exact one; measure from it.
        lx = Math.Clamp(lx, i, i + 1f);
        lz = Math.Clamp(lz, j, j + 1f);
        float ldx = dx / CellSize, ldz = dz / CellSize;
        float tDeltaX = sx != 0 ? MathF.Abs(1f / ldx) : float.PositiveInfinity;
        float tDeltaZ = sz != 0 ? MathF.Abs(1f / ldz) : float.PositiveInfinity;
        float tMaxX = sx > 0 ? (i + 1 - lx) * tDeltaX : sx < 0 ? (lx - i) * tDeltaX : float.PositiveInfinity;
        float tMaxZ = sz > 0 ? (j + 1 - lz) * tDeltaZ : sz < 0 ? (lz - j) * tDeltaZ : float.PositiveInfinity;
        int guard = Math.Abs(ti - i) + Math.Abs(tj - j) + 4;
        while (guard-- > 0)
        {
            bool reachedX = sx == 0 || (sx > 0 ? i >= ti : i <= ti);
            bool reachedZ = sz == 0 || (sz > 0 ? j >= tj : j <= tj);
            if (reachedX && reachedZ) return true;
            int cell = j * Width + i;
            byte links = Links[cell];
            const float tie = 1e-5f;
            if (!reachedX && !reachedZ && MathF.Abs(tMaxX - tMaxZ) < tie)
            {
                if ((links & NavCellLinks.Diagonal(sx, sz)) == 0) return false;
                i += sx; j += sz;
                tMaxX += tDeltaX; tMaxZ += tDeltaZ;
            }
            else if (!reachedX && (reachedZ || tMaxX < tMaxZ))
            {
                if ((links & NavCellLinks.Orthogonal(sx, 0)) == 0) return false;
                i += sx;
                tMaxX += tDeltaX;
            }
            else
            {
                if ((links & NavCellLinks.Orthogonal(0, sz)) == 0) return false;
                j += sz;
                tMaxZ += tDeltaZ;
            }
        }
        return false;
    }

    public Vector2 CellCenter(int cell) =>
        new(OriginX + (cell % Width + 0.5f) * CellSize, OriginZ + (cell / Width + 0.5f) * CellSize);
}
