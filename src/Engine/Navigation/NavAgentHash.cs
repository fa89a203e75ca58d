namespace Ironshift.Engine.Navigation;

/// <summary>
/// A spatial hash of agent positions in plan view, rebuilt each frame into arrays it
/// keeps, so neighbour look-ups cost a few buckets instead of a scan of the crowd.
/// </summary>
internal sealed class NavAgentHash
{
    private const int TableSize = 4096;
    private readonly int[] _head = new int[TableSize];
    private int[] _next = new int[256];
    private float[] _x = new float[256];
    private float[] _z = new float[256];
    private float _bucket = 2f;

    public void Build(int count, float[] xs, float[] zs, float bucket)
    {
        _bucket = bucket;
        if (_next.Length < count)
        {
            int n = Math.Max(count, _next.Length * 2);
            _next = new int[n];
            _x = new float[n];
            _z = new float[n];
        }
        Array.Fill(_head, -1);
        for (int i = 0; i < count; i++)
        {
            _x[i] = xs[i];
            _z[i] = zs[i];
            int h = Hash(Cell(xs[i]), Cell(zs[i]));
            _next[i] = _head[h];
            _head[h] = i;
        }
    }

    /// <summary>Writes the agents in the 3 x 3 buckets around the point into found; returns how many (capped at its length).</summary>
    public int Gather(float x, float z, int[] found)
    {
        int n = 0;
        int cx = Cell(x), cz = Cell(z);
        for (int dz = -1; dz <= 1; dz++)
            for (int dx = -1; dx <= 1; dx++)
            {
                int bx = cx + dx, bz = cz + dz;
                for (int j = _head[Hash(bx, bz)]; j >= 0; j = _next[j])
                {
                    if (Cell(_x[j]) != bx || Cell(_z[j]) != bz) continue;
                    if (n == found.Length) return n;
                    found[n++] = j;
                }
            }
        return n;
    }

    private int Cell(float v) => (int)MathF.Floor(v / _bucket);

    private static int Hash(int x, int z) => ((x * 73856093) ^ (z * 19349663)) & (TableSize - 1);
}
