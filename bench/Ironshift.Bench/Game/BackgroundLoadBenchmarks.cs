using System.Diagnostics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Platform;
using Ironshift.Engine.Scenes;
using Ironshift.Game;
using Ironshift.Game.Frontend;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Scenes;

namespace Ironshift.Bench.Game;

/// <summary>
/// The background load of a level from the selection screen: the work done ahead (the
/// dormant build and the navigation bake, on a worker in the window) and the frame that
/// swaps the scene in, which is all a player waits for after the tap, and the level's first
/// frame (its scripts' Start), run with the long delta a window sees after the swap.
/// </summary>
public static class BackgroundLoadBenchmarks
{
    public static void AddTo(List<BenchCase> list) => list.Add(new("gameplay-background-load", Run));

    private static void Run()
    {
        const int samples = 20;
        var prepare = new List<double>();
        var swap = new List<double>();
        var first = new List<double>();
        for (int i = 0; i < samples + 3; i++)
        {
            GameStatics.ResetForTests();
            var store = new MemoryPrefsStore();
            store.SetInt(GameKeys.ModeNo, 1);
            store.SetInt(GameKeys.LevelNo(1), 1);
            LevelSelection.SetModeFlags(1);
            using var rt = new EngineRuntime(new EngineOptions { Scenes = GameCatalog.Create(), Store = store, EchoLogToConsole = false });
            GameModules.Install(rt);
            rt.Scenes.LoadNow(GameScenes.LevelSelection);
            rt.Frame(1f / 60f);
            var sw = Stopwatch.StartNew();
            var op = rt.Scenes.LoadAsync(GameScenes.MissionGamePlay);
            op.allowSceneActivation = false;
            while (op.progress < 0.9f) rt.Frame(1f / 60f); // one step a frame, timed as a whole
            double ahead = sw.Elapsed.TotalMilliseconds;
            op.allowSceneActivation = true;
            sw.Restart();
            rt.Frame(1f / 60f);
            double handOver = sw.Elapsed.TotalMilliseconds;
            // The window's frame after a swap is a long one; the level's first frame must not make up for it.
            sw.Restart();
            rt.Frame(0.2f);
            double firstFrame = sw.Elapsed.TotalMilliseconds;
            if (i >= 3)
            {
                prepare.Add(ahead);
                swap.Add(handOver);
                first.Add(firstFrame);
            }
        }
        Report("background load: work done ahead (dormant build + navigation)", prepare);
        Report("background load: the frame that swaps the level in", swap);
        Report("background load: the level's first frame (after a 200 ms swap)", first);
    }

    private static void Report(string name, List<double> ms)
    {
        ms.Sort();
        Console.WriteLine($"{name,-70} median {ms[ms.Count / 2],8:F1} ms  p95 {ms[(int)(ms.Count * 0.95)],8:F1} ms  worst {ms[^1],8:F1} ms");
    }
}
