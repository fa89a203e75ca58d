using System.Runtime.InteropServices;
using Ironshift.Engine.Core;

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

    public static ulong Hash(ReadOnlySpan<byte> data, ulong seed) => StableHash.Of(data, seed);
}
