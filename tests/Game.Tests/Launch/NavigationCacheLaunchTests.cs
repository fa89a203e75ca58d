/*
 * Boots the real runtime twice on one temp folder and compares the navigation each start ends up
 * with. StartLevelOne does a whole launch, from parsed options to loaded scene, and returns
 * figures taken before its runtime is disposed. The two calls depend on their order: the first
 * must bake and leave one cache file, which the second must find.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.Navigation;
using Ironshift.Game.Frontend;

namespace Ironshift.Game.Tests.Launch;

/// <summary>Starting straight into a level twice on one data folder: the second start reads the level's navigation back.</summary>
[Collection("Scenes")]
public sealed class NavigationCacheLaunchTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ironshift-navboot-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        GameStatics.ResetForTests();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private (NavBakeReport Bake, bool Cached, int Reachable) StartLevelOne()
    {
        // Without this reset the second start would inherit static state from the first, and would
        // not stand for a new process.
        GameStatics.ResetForTests();
        var options = LaunchOptions.Parse(["--data-dir", _dir, "--mode", "1", "--level", "1"]);
        using var runtime = GameBoot.CreateRuntime(options);
        runtime.Scenes.LoadNow(StartSelection.Apply(runtime, options));
        var nav = runtime.GetModule<NavigationWorld>()!;
        // Streets a soldier can reach from the middle of the city, sampled on a 20 m grid.
        int reachable = 0;
        for (float x = -140f; x <= 140f; x += 20f)
            for (float z = -140f; z <= 140f; z += 20f)
                if (nav.SamplePosition(new System.Numerics.Vector3(x, 0f, z), out _, 1f, new NavMeshQueryFilter(NavMesh.AllAreas, nav.LargestComponent))) reachable++;
        return (nav.LastBake!, nav.LastBakeWasCached, reachable);
    }

    [Fact]
    public void TheSecondStartIntoALevelReadsItsNavigationFromTheDataFolder()
    {
        var first = StartLevelOne();
        Assert.False(first.Cached);
        Assert.Single(Directory.GetFiles(Path.Combine(_dir, "cache", "navigation"), "nav-*.bin"));

        var second = StartLevelOne();
        Assert.True(second.Cached);
        // Bake time differs from run to run, so it is zeroed on both sides before the remaining
        // values are compared.
        Assert.Equal(first.Bake with { Milliseconds = 0 }, second.Bake with { Milliseconds = 0 });
        Assert.Equal(first.Reachable, second.Reachable);
        // Equal counts alone would also pass at 0 and 0; the grid has 15 by 15 points, 225 in all.
        Assert.True(second.Reachable > 20, $"only {second.Reachable} street samples were reachable");
    }
}
