/*
 * Checks that a navigation bake is kept on disk, read back for the same inputs and replaced when
 * its file is unusable. World makes a new runtime each time, all pointing at one temporary folder,
 * so the saved file is what links an earlier run to a later one. LastBakeWasCached tells whether a
 * bake was read or computed, and SameMesh compares two results field by field and by the paths
 * they give. City and Pond rebuild equal inputs on each call, which the cache has to recognise as
 * the same.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Navigation;

namespace Ironshift.Engine.Tests.Navigation;

public sealed class NavBakeCacheTests : IDisposable
{
    /// <summary>
    /// The random part gives each test its own folder, so file counts and cache hits are not
    /// disturbed by other tests.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ironshift-navcache-" + Guid.NewGuid().ToString("N"));
    private readonly List<TestRuntime> _runtimes = new();

    public void Dispose()
    {
        foreach (var rt in _runtimes) rt.Dispose();
        // A test that never created the folder leaves nothing to delete, which is not an error.
        try { Directory.Delete(_folder, true); } catch (DirectoryNotFoundException) { }
    }

    /// <summary>A fresh runtime (a later run of the game) whose navigation keeps its bakes in the test's folder.</summary>
    private NavigationWorld World(out TestRuntime rt, string? folder = null)
    {
        // Runtimes are remembered here so that Dispose can release them before the folder is
        // deleted.
        rt = new TestRuntime();
        _runtimes.Add(rt);
        var world = rt.Runtime.AddNavigation(NavBakeSettings.Default with { WarmUpQueries = 0 });
        world.Cache = new NavBakeCache(folder ?? _folder, rt.Runtime.Log);
        return world;
    }

    private static NavObstacleBox[] City(float moved = 0f)
    {
        var boxes = NavCity.Boxes();
        // The last box is the building at x = 20, z = 20; moved = 3 puts it at x = 23. Boxes
        // builds a new array on each call, so the change stays in this copy.
        boxes[^1] = boxes[^1] with { Center = boxes[^1].Center + new Vector3(moved, 0f, 0f) };
        // A ramp, so the kept owners must lead back to the right (pitched) box.
        return [.. boxes, new NavObstacleBox(new Vector3(-30f, 0.5f, 30f), new Vector3(2f, 0.2f, 5f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.15f))];
    }

    private static NavAreaBox[] Pond => [new(NavObstacleBox.Axis(new Vector3(30f, 0f, -30f), new Vector3(6f, 1f, 6f)), NavAreaKind.Water)];

    /// <summary>
    /// Fails unless the folder holds exactly one bake file, and returns its path.
    /// </summary>
    private string OnlyFile() => Assert.Single(Directory.GetFiles(_folder, "nav-*.bin"));

    private static void SameMesh(NavigationWorld expected, NavigationWorld actual)
    {
        var a = expected.Mesh!;
        var b = actual.Mesh!;
        Assert.Equal((a.Grid.Width, a.Grid.Height, a.Grid.CellSize, a.Grid.OriginX, a.Grid.OriginZ), (b.Grid.Width, b.Grid.Height, b.Grid.CellSize, b.Grid.OriginX, b.Grid.OriginZ));
        Assert.Equal(a.Grid.Surface, b.Grid.Surface);
        Assert.Equal(a.Grid.Owner, b.Grid.Owner);
        Assert.Equal(a.Grid.Area, b.Grid.Area);
        Assert.Equal(a.Grid.Links, b.Grid.Links);
        Assert.Equal(a.Grid.Walkable, b.Grid.Walkable);
        Assert.Equal(a.Grid.RectOf, b.Grid.RectOf);
        Assert.Equal(a.Grid.RectComponent, b.Grid.RectComponent);
        Assert.Equal(a.Rects, b.Rects);
        Assert.Equal(a.Portals, b.Portals);
        Assert.Equal(a.RectPortals, b.RectPortals);
        Assert.Equal(a.ComponentCells, b.ComponentCells);
        Assert.Equal(a.Settings, b.Settings);
        // The same questions get the same answers, heights on the ramp included.
        var start = new Vector3(-10f, 0f, -10f);
        // The goals lie across the city, at the ramp and in the middle of the pond; both worlds
        // must accept each one and give equal status and corners.
        foreach (var goal in new[] { new Vector3(10f, 0f, 10f), new Vector3(-30f, 1f, 32f), new Vector3(30f, 0f, -30f) })
        {
            var pa = new NavMeshPath();
            var pb = new NavMeshPath();
            Assert.True(expected.CalculatePath(start, goal, NavMesh.AllAreas, pa));
            Assert.True(actual.CalculatePath(start, goal, NavMesh.AllAreas, pb));
            Assert.Equal(pa.status, pb.status);
            Assert.Equal(pa.Corners, pb.Corners);
        }
    }

    [Fact]
    public void ABakeIsKeptAndALaterRunReadsItBackInsteadOfBaking()
    {
        var first = World(out _);
        first.Bake(City(), Pond);
        Assert.False(first.LastBakeWasCached);
        OnlyFile();

        var later = World(out _);
        later.Bake(City(), Pond);
        Assert.True(later.LastBakeWasCached);
        SameMesh(first, later);

        // Without a cache the same inputs bake to the same mesh: what was read back is what a bake makes.
        var fresh = World(out _);
        // Set before the bake, so this world has to compute its mesh.
        fresh.Cache = null;
        fresh.Bake(City(), Pond);
        SameMesh(fresh, later);
    }

    [Fact]
    public void ChangedGeometryOrSettingsBakeAgainUnderANewKey()
    {
        World(out _).Bake(City(), Pond);

        var moved = World(out _);
        moved.Bake(City(moved: 3f), Pond);
        Assert.False(moved.LastBakeWasCached);

        var noPond = World(out _);
        noPond.Bake(City(), []);
        Assert.False(noPond.LastBakeWasCached);

        // Only the settings differ here, so the agent radius must be part of the key.
        var wider = World(out _);
        wider.Settings = wider.Settings with { AgentRadius = 0.8f };
        wider.Bake(City(), Pond);
        Assert.False(wider.LastBakeWasCached);

        // The first bake and the three variants each left a file, so no two shared a key and none
        // replaced another.
        Assert.Equal(4, Directory.GetFiles(_folder, "nav-*.bin").Length);
        // Repeats the moved city to show that an older entry can still be read after others were
        // added.
        var again = World(out _);
        again.Bake(City(moved: 3f), Pond);
        Assert.True(again.LastBakeWasCached);
    }

    /// <summary>
    /// Each name selects a case in Spoil; the last has no case of its own and falls to the default
    /// branch.
    /// </summary>
    public static TheoryData<string> Damage => new() { "flipped byte", "cut off", "zeroed", "other version", "empty", "sound checksum, rectangle outside the grid" };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedFileIsLoggedDeletedAndBakedAgain(string damage)
    {
        var first = World(out _);
        first.Bake(City(), Pond);
        string file = OnlyFile();
        // The file must be spoiled between the two bakes: the first writes it, the second finds it
        // damaged.
        Spoil(file, damage, first);

        var next = World(out var rt);
        next.Bake(City(), Pond);
        Assert.False(next.LastBakeWasCached);
        Assert.Contains(rt.Runtime.Log.Lines, line => line.Contains("cannot be used") && line.Contains("baking the scene again"));
        SameMesh(first, next);

        // The bake made in its place is sound: the run after reads it.
        var after = World(out _);
        after.Bake(City(), Pond);
        Assert.True(after.LastBakeWasCached);
        SameMesh(first, after);
    }

    /// <summary>
    /// Rewrites the bake file with one kind of damage. The mesh in baked serves as raw material for
    /// the default branch, the other cases work on the bytes alone.
    /// </summary>
    private static void Spoil(string file, string damage, NavigationWorld baked)
    {
        var bytes = File.ReadAllBytes(file);
        switch (damage)
        {
            // Flips a single bit in the middle byte and keeps the length.
            case "flipped byte": bytes[bytes.Length / 2] ^= 0x10; break;
            // Keeps the first two thirds: 300 bytes would become 200.
            case "cut off": bytes = bytes[..(bytes.Length * 2 / 3)]; break;
            case "zeroed": Array.Clear(bytes); break;
            // Overwrites the bytes from offset 4 with a version one above the current one.
            case "other version": BitConverter.GetBytes(NavBakeKey.BakerVersion + 1).CopyTo(bytes, 4); break;
            case "empty": bytes = []; break;
            default:
                // Written as a sound file (the checksum matches) of a mesh that breaks a promise.
                var m = baked.Mesh!;
                // The array is cloned because the test compares the first mesh again after the
                // damage, so its own rectangles must stay as they were.
                var rects = (NavRect[])m.Rects.Clone();
                // Puts the last rectangle's edge 5 past the grid's width.
                rects[^1].X1 = m.Grid.Width + 5;
                var broken = new NavBakedMesh(m.Grid, rects, m.Portals, m.RectPortals, m.ComponentCells, m.Settings);
                using (var stream = new MemoryStream())
                {
                    // The key is built from the same settings and inputs as the bake, so it
                    // matches the lookup and the bad rectangle is left as the reason for refusal.
                    var key = NavBakeKey.Of(baked.Settings, City(), Pond);
                    NavBakeFile.Write(stream, key, broken);
                    bytes = stream.ToArray();
                }
                break;
        }
        File.WriteAllBytes(file, bytes);
    }

    [Fact]
    public void AFolderThatCannotBeWrittenOnlyCostsTheSaving()
    {
        Directory.CreateDirectory(_folder);
        string blocked = Path.Combine(_folder, "not-a-folder");
        // A plain file occupies the path given as the cache folder, so no folder can be made there
        // and saving fails.
        File.WriteAllText(blocked, "a file where the cache folder would go");

        var world = World(out var rt, blocked);
        world.Bake(City(), Pond);
        Assert.True(world.IsBaked);
        Assert.Contains(rt.Runtime.Log.Lines, line => line.Contains("could not be written"));
        // Beyond the log line the bake must be usable, so a point on the streets is sampled.
        Assert.True(world.SamplePosition(new Vector3(-10f, 0f, -10f), out _, 1f, new NavMeshQueryFilter(NavMesh.AllAreas)));
    }
}
