using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Ironshift.Engine.Navigation;

/// <summary>
/// What a bake is made from, reduced to 128 bits: the settings and every obstacle and area
/// volume, bit for bit and in order. Two scenes with the same key bake the same mesh, so a
/// bake kept under its key can stand in for baking again. Also the checksum of a kept file.
/// </summary>
internal readonly record struct NavBakeKey(ulong High, ulong Low)
{
    /// <summary>Bumped whenever the baker or the file layout changes, so older files are never read as current.</summary>
    public const int BakerVersion = 1;

    public static NavBakeKey Of(NavBakeSettings settings, IReadOnlyList<NavObstacleBox> obstacles, IReadOnlyList<NavAreaBox> areas)
    {
        var words = new List<float>(16 + obstacles.Count * 10 + areas.Count * 11)
        {
            BakerVersion, settings.CellSize, settings.AgentRadius, settings.StepHeight, settings.MaxSlope,
            settings.MaxCells, settings.MaxRectSide, obstacles.Count, areas.Count,
        };
        foreach (var o in obstacles) AddBox(words, o);
        foreach (var a in areas)
        {
            AddBox(words, a.Volume);
            words.Add((float)a.Kind);
        }
        var bytes = MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(words));
        return new NavBakeKey(Hash(bytes, 0x51ED270B27D1A3C5), Hash(bytes, 0x2545F4914F6CDD1D));
    }

    private static void AddBox(List<float> words, NavObstacleBox b)
    {
        words.Add(b.Center.X); words.Add(b.Center.Y); words.Add(b.Center.Z);
        words.Add(b.HalfExtents.X); words.Add(b.HalfExtents.Y); words.Add(b.HalfExtents.Z);
        words.Add(b.Rotation.X); words.Add(b.Rotation.Y); words.Add(b.Rotation.Z); words.Add(b.Rotation.W);
    }

    public string FileName => $"nav-{High:x16}{Low:x16}.bin";

    /// <summary>A 64-bit hash of the bytes, the same on every run and machine (not for secrets: it spots change and damage).</summary>
    public static ulong Hash(ReadOnlySpan<byte> data, ulong seed)
    {
        ulong h = seed ^ ((ulong)data.Length * 0x9E3779B97F4A7C15UL);
        int whole = data.Length & ~7;
        for (int i = 0; i < whole; i += 8)
        {
            ulong w = BinaryPrimitives.ReadUInt64LittleEndian(data.Slice(i, 8));
            h ^= Mix(w);
            h = BitOperations.RotateLeft(h, 27) * 0x94D049BB133111EBUL + 0x52DCE729UL;
        }
        ulong tail = 0;
        for (int i = whole; i < data.Length; i++) tail |= (ulong)data[i] << ((i - whole) * 8);
        h ^= Mix(tail ^ (ulong)(data.Length - whole));
        return Mix(h);
    }

    private static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
