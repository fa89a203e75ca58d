/*
 * Compares the engine with a bare drawing loop on identical parts. Run opens one window that
 * outlives all the runtimes, then builds one scene per part count and keeps it for all rounds. In
 * each round a new DesktopHost plays the scene and is disposed before BareInstancedLoop draws the
 * list from BenchCity.Build. The frame times pool into one list per side, and Median reduces each
 * list to the printed figure.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.Raylib.Bench;
using Ironshift.Engine.Raylib.Window;
using Ironshift.Engine.Rendering;

namespace Ironshift.Bench.Rendering;

/// <summary>
/// Frames per second of showcase-like scenes at 1280x720 on MEDIUM with 200, 1,000 and
/// 2,000 mesh parts, against the same parts drawn by a bare raylib loop in the same window
/// (the ratio is the engine's overhead). The two alternate over several rounds so the
/// machine's drift hits both alike. Needs a display: run it under xvfb-run with LP_NUM_THREADS=8.
/// </summary>
internal static class RenderFpsBench
{
    /// <summary>
    /// Dropped from the head of each round on both sides, because each round starts its host and
    /// bare loop anew.
    /// </summary>
    private const int Warmup = 30;
    private const int Measured = 150;
    /// <summary>
    /// Four rounds of 150 kept frames give 600 samples per side.
    /// </summary>
    private const int Rounds = 4;

    public static void Run()
    {
        if (!DisplayProbe.CanOpenWindow(out var reason))
        {
            Console.WriteLine($"render-fps: skipped ({reason}); run: LP_NUM_THREADS=8 xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run -c Release --project bench/Ironshift.Bench -- render-fps");
            return;
        }
        using var log = new GameLog { EchoToConsole = false };
        var windowOptions = new HostOptions { TargetFps = 0, Audio = false, Title = "Ironshift bench" };
        using var window = GameWindow.Open(windowOptions, log, out var error);
        if (window == null)
        {
            Console.WriteLine($"render-fps: skipped ({error})");
            return;
        }
        Console.WriteLine($"render-fps: {window.Width}x{window.Height}, MEDIUM, LP_NUM_THREADS={Environment.GetEnvironmentVariable("LP_NUM_THREADS") ?? "(unset)"}");
        foreach (int parts in new[] { 200, 1000, 2000 })
        {
            using var runtime = new EngineRuntime(new EngineOptions { EchoLogToConsole = false, RandomSeed = 1 });
            QualitySettings.Of(runtime).Set(QualityLevel.Medium);
            // Assigned inside the Build callback, so nothing may read it before Build returns.
            List<BarePart> bareParts = null!;
            runtime.Build(() => bareParts = BenchCity.Build(parts));
            var engineTimes = new List<double>();
            var bareTimes = new List<double>();
            Ironshift.Engine.Raylib.Rendering.RenderStats stats = default;
            for (int round = 0; round < Rounds; round++)
            {
                var opts = new HostOptions { TargetFps = 0, Audio = false, Frames = Warmup + Measured, RecordFrameTimes = true };
                using (var host = new DesktopHost(runtime, window, opts))
                {
                    host.Run();
                    engineTimes.AddRange(host.FrameTimes.Skip(Warmup));
                    // Overwritten each round, so the printed draw counts come from the last one.
                    stats = host.LastStats;
                }
                bareTimes.AddRange(BareInstancedLoop.Run(bareParts, Warmup + Measured, 0.75f, BenchCity.Eye, BenchCity.Target).Skip(Warmup));
            }
            double engineMs = Median(engineTimes), bareMs = Median(bareTimes);
            // Rates derive from the median milliseconds: 8 ms against 5 ms prints 125.0 fps, 200.0
            // fps and overhead x1.60.
            Console.WriteLine($"render-fps {parts,5} parts: engine {1000 / engineMs,6:F1} fps ({engineMs:F2} ms, {stats.DrawCalls} draws, {stats.Instances} drawn)  bare {1000 / bareMs,6:F1} fps ({bareMs:F2} ms)  overhead x{engineMs / bareMs:F2}");
        }
    }

    private static double Median(IEnumerable<double> xs)
    {
        var a = xs.OrderBy(x => x).ToArray();
        // An even count takes the upper middle, index 300 of 600, without averaging. No samples
        // give NaN instead of an index error.
        return a.Length == 0 ? double.NaN : a[a.Length / 2];
    }
}
