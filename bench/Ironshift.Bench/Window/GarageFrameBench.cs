using Ironshift.Engine.Core;
using Ironshift.Engine.Raylib.Bench;
using Ironshift.Engine.Raylib.Window;
using Ironshift.Engine.Rendering;
using Ironshift.Game;
using Ironshift.Game.Frontend;
using Ironshift.Game.Scenes;

namespace Ironshift.Bench.Window;

/// <summary>
/// The garage in the window at 1280x720 on each quality: the lit showroom with the turntable
/// turning, stepping through every machine and its three forms while frames are timed.
/// Prints the median frame time and fps per quality. GARAGE_BENCH_SCENE=MainMenu measures the
/// main menu the same way, for a comparison taken under the same load. Needs a display (Xvfb)
/// and LP_NUM_THREADS=8.
/// </summary>
internal static class GarageFrameBench
{
    private const int Warmup = 60;
    private const int Measured = 360;

    public static void AddTo(List<BenchCase> list) => list.Add(new("garage-frame", Run));

    private static void Run()
    {
        if (!DisplayProbe.CanOpenWindow(out var reason))
        {
            Console.WriteLine($"garage-frame: skipped ({reason}); run it under Xvfb with DISPLAY set and LP_NUM_THREADS=8");
            return;
        }
        using var log = new GameLog { EchoToConsole = false };
        using var window = GameWindow.Open(new HostOptions { TargetFps = 0, Audio = false, Title = "Ironshift bench" }, log, out var error);
        if (window == null)
        {
            Console.WriteLine($"garage-frame: skipped ({error})");
            return;
        }
        foreach (var level in new[] { QualityLevel.Low, QualityLevel.Medium, QualityLevel.High })
        {
            GameStatics.ResetForTests();
            using var rt = new EngineRuntime(new EngineOptions { Scenes = GameCatalog.Create(), EchoLogToConsole = false, RandomSeed = 3 });
            GameModules.Install(rt);
            rt.Scenes.LoadNow(Environment.GetEnvironmentVariable("GARAGE_BENCH_SCENE") ?? GarageSceneName);
            QualitySettings.Of(rt).Set(level);
            rt.AddModule(new BrowseModule());
            var opts = new HostOptions { TargetFps = 0, Audio = false, Frames = Warmup + Measured, RecordFrameTimes = true, PauseOnFocusLoss = false };
            using var host = new DesktopHost(rt, window, opts);
            host.Run();
            double ms = WindowFrameBench.Median(host.FrameTimes.Skip(Warmup));
            Console.WriteLine($"garage {QualitySettings.names[(int)level],-6} {1000 / ms,6:F1} fps ({ms:F2} ms)  {host.LastStats.DrawCalls} draws, {host.LastStats.Instances} parts");
        }
    }

    private const string GarageSceneName = GameScenes.Garage;

    /// <summary>Every 30 frames the next machine, every 90 the next form, as a browsing player would.</summary>
    private sealed class BrowseModule : IEngineModule
    {
        private int _frame;

        public void BeginFrame()
        {
            if (++_frame % 30 != 0 || !VehicleManger.instance.IsAlive()) return;
            VehicleManger.instance!.RightArrow();
            if (_frame % 90 == 0) VehicleManger.instance.GetComponent<ShowroomForms>()?.ShowForm(_frame / 90 % 3);
        }
    }
}
