/*
 * Times frames of the free ride scene with nobody driving. Frame stores the level skin, loads the
 * scene, lets it settle and samples 600 frames. A second loop then measures allocation by itself.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.Platform;
using Ironshift.Game;
using Ironshift.Game.Scenes.FreeRide;

namespace Ironshift.Bench.Game;

/// <summary>One frame of the free ride in the snow (the busiest environment: houses, trees, falling snow, turrets).</summary>
public static class FreeRideBenchmarks
{
    public static void AddTo(List<BenchCase> list) => list.Add(new("free-ride-frame", Frame));

    private static void Frame()
    {
        GameStatics.ResetForTests();
        var store = new MemoryPrefsStore();
        // The skin goes into the store before the runtime is built on it, so it is in place when
        // the scene loads.
        store.SetInt("levelskin", 2);
        using var rt = GameModules.Builder(new EngineOptions { Store = store, EchoLogToConsole = false }).Build();
        rt.Scenes.LoadNow(GamePlayseenScene.Name);
        for (int i = 0; i < 30; i++) rt.Frame(1f / 60f);
        var r = Measure.Samples(600, () => rt.Frame(1f / 60f));
        Measure.Report("frame of the snow free ride (car at rest, snow falling, turrets, gates)", r);
        const int frames = 300;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        // Counting over a plain loop keeps the sampling's own allocations out of the figure.
        for (int i = 0; i < frames; i++) rt.Frame(1f / 60f);
        Console.WriteLine($"  allocated {(GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)frames:F0} bytes a frame");
    }
}
