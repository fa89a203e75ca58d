using Ironshift.Engine.Core;
using Ironshift.Engine.Platform;
using Ironshift.Engine.Raylib.Window;
using Ironshift.Game;
using Ironshift.Game.Frontend;
using Ironshift.Game.Scenes;
using Ironshift.Game.Scenes.Frontend;

namespace Ironshift.Bench.Window;

/// <summary>
/// The tap that enters a level, in the window: the level selection starts Mission level 10
/// loading in the background, the loading screen shows until it is ready (and a second
/// more), then the tap swaps the level in. Prints the frames right after the tap: the first
/// one builds and first draws the level. Needs a display (Xvfb) and LP_NUM_THREADS=8.
/// </summary>
internal static class LevelSwapWindowBench
{
    public static void AddTo(List<BenchCase> list) => list.Add(new("level-swap-window", Run));

    private static void Run()
    {
        if (!DisplayProbe.CanOpenWindow(out var reason))
        {
            Console.WriteLine($"level-swap-window: skipped ({reason})");
            return;
        }
        using var log = new GameLog { EchoToConsole = false };
        using var window = GameWindow.Open(new HostOptions { TargetFps = 0, Audio = false, Title = "Ironshift bench" }, log, out var error);
        if (window == null)
        {
            Console.WriteLine($"level-swap-window: skipped ({error})");
            return;
        }
        var firsts = new List<double>();
        for (int round = 0; round < 3; round++)
        {
            GameStatics.ResetForTests();
            using var rt = new EngineRuntime(new EngineOptions { Scenes = GameCatalog.Create(), EchoLogToConsole = false, RandomSeed = 5 });
            GameModules.Install(rt);
            rt.Scenes.PrepareOnWorker = true;
            Prefs.SetInt("ModeNo", 1);
            Prefs.SetInt("LevelNo1", 10);
            rt.Scenes.LoadNow(LevelSelectionScene.Name);
            // One host for the whole road, as in the game: what the loading screen uploaded stays.
            var script = new TapWhenReady();
            rt.AddModule(script);
            using (var host = new DesktopHost(rt, window, new HostOptions { TargetFps = 0, Audio = false, Frames = 400, RecordFrameTimes = true, PauseOnFocusLoss = false }))
            {
                host.Run();
                if (script.TappedAt < 0) { Console.WriteLine("level-swap-window: the level never became ready"); return; }
                var after = host.FrameTimes.Skip(script.TappedAt).Take(8).ToList();
                firsts.Add(after.Max());
                Console.WriteLine($"level-swap-window round {round + 1}: frames after the tap " + string.Join(" ", after.Select(t => t.ToString("F0"))) + " ms");
            }
        }
        Console.WriteLine($"level-swap-window: slowest frame after the tap, median of {firsts.Count}: {WindowFrameBench.Median(firsts):F1} ms");
    }

    /// <summary>Starts the load on the second frame, taps a second after the loading screen says ready.</summary>
    private sealed class TapWhenReady : IEngineModule
    {
        private int _frame, _readyFor;
        public int TappedAt { get; private set; } = -1;

        public void BeginFrame()
        {
            _frame++;
            if (_frame == 2) LoadingScene.instance!.LoadSceneName(GameScenes.MissionGamePlay);
            if (TappedAt >= 0 || _frame < 3 || !LoadingScene.instance.IsAlive() || !LoadingScene.instance!.Ready) return;
            if (++_readyFor < 60) return;
            LoadingScene.instance!.ClickToLoadScene();
            TappedAt = _frame - 1;
        }
    }
}
