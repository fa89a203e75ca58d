using System.Diagnostics;
using Ironshift.Bench.Game;
using Ironshift.Engine.Core;
using Ironshift.Engine.Raylib.Bench;
using Ironshift.Engine.Raylib.Window;
using Ironshift.Engine.Rendering;

namespace Ironshift.Bench.Window;

/// <summary>
/// The whole frame in the window: level 1 in a firefight with 50 soldiers at 1280x720 on
/// LOW, MEDIUM and HIGH, beside a bare raylib program drawing the content of the engine's
/// last frame (<see cref="BareSceneProgram"/>). The two alternate over rounds so the
/// machine's drift hits both alike; it prints fps, each phase's median and the ratio, then
/// the cold start of the game and of a bare window, and this process's peak memory.
/// Needs a display (Xvfb) and LP_NUM_THREADS=8.
/// </summary>
internal static class WindowFrameBench
{
    private const int Soldiers = 50;
    private const int Warmup = 60;
    private const int Measured = 240;
    private const int Rounds = 2;

    public static void AddTo(List<BenchCase> list)
    {
        list.Add(new("window-frame", Run));
        list.Add(new("bare-window-start", BareStart));
        list.Add(new("cold-start", ColdStarts.Report));
    }

    private static void Run()
    {
        if (!DisplayProbe.CanOpenWindow(out var reason))
        {
            Console.WriteLine($"window-frame: skipped ({reason}); run it under Xvfb with DISPLAY set and LP_NUM_THREADS=8");
            return;
        }
        using (var log = new GameLog { EchoToConsole = false })
        {
            var windowOptions = new HostOptions { TargetFps = 0, Audio = false, Title = "Ironshift bench" };
            using var window = GameWindow.Open(windowOptions, log, out var error);
            if (window == null)
            {
                Console.WriteLine($"window-frame: skipped ({error})");
                return;
            }
            Console.WriteLine($"window-frame: {window.Width}x{window.Height}, {Soldiers} soldiers, LP_NUM_THREADS={Environment.GetEnvironmentVariable("LP_NUM_THREADS") ?? "(unset)"}");
            foreach (var level in ChosenLevels())
                RunLevel(window, level);
        }
        if (Environment.GetEnvironmentVariable("BENCH_QUALITY") is { Length: > 0 }) return; // a quick look at some levels only
        ColdStarts.Report();
        Console.WriteLine($"peak memory of this process (game in the window, {Soldiers} soldiers): {PeakMegabytes():F0} MB");
    }

    /// <summary>LOW, MEDIUM and HIGH, or those named in BENCH_QUALITY (e.g. "medium" or "low,high").</summary>
    private static IEnumerable<QualityLevel> ChosenLevels()
    {
        var all = new[] { QualityLevel.Low, QualityLevel.Medium, QualityLevel.High };
        string? wanted = Environment.GetEnvironmentVariable("BENCH_QUALITY");
        if (string.IsNullOrWhiteSpace(wanted)) return all;
        var names = wanted.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        return all.Where(l => names.Any(n => string.Equals(n, QualitySettings.names[(int)l], StringComparison.OrdinalIgnoreCase)));
    }

    private static void RunLevel(GameWindow window, QualityLevel level)
    {
        using var rt = Firefight.Start(Soldiers);
        QualitySettings.Of(rt).Set(level);
        rt.AddModule(new KeepAliveModule());
        var engine = new List<double>();
        var bare = new List<double>();
        double engineCpu = 0, bareCpu = 0;
        var phases = new FramePhases();
        Engine.Raylib.Rendering.RenderStats stats = default;
        for (int round = 0; round < Rounds; round++)
        {
            // BENCH_SHOTS=DIR saves both programs' last frames, to check they draw the same content.
            string? shots = Environment.GetEnvironmentVariable("BENCH_SHOTS");
            string? Shot(string who) => shots == null ? null : Path.Combine(Path.GetFullPath(shots), $"{who}-{QualitySettings.names[(int)level]}-{round}.png");
            var opts = new HostOptions { TargetFps = 0, Audio = false, Frames = Warmup + Measured, RecordFrameTimes = true, PauseOnFocusLoss = false, CaptureLastFrame = true, ScreenshotPath = Shot("engine") };
            BareFrame captured;
            var cpu0 = ProcessCpu();
            using (var host = new DesktopHost(rt, window, opts))
            {
                host.Run();
                engineCpu += (ProcessCpu() - cpu0).TotalMilliseconds / opts.Frames!.Value;
                engine.AddRange(host.FrameTimes.Skip(Warmup));
                var p = host.Phases;
                phases.Simulation.AddRange(p.Simulation.Skip(Warmup));
                phases.Scene.AddRange(p.Scene.Skip(Warmup));
                phases.Present.AddRange(p.Present.Skip(Warmup));
                phases.Ui.AddRange(p.Ui.Skip(Warmup));
                phases.Swap.AddRange(p.Swap.Skip(Warmup));
                stats = host.LastStats;
                captured = host.CapturedFrame!;
            }
            var cpu1 = ProcessCpu();
            bare.AddRange(BareSceneProgram.Run(captured, Warmup + Measured, Shot("bare")).Skip(Warmup));
            bareCpu += (ProcessCpu() - cpu1).TotalMilliseconds / (Warmup + Measured);
        }
        double e = Median(engine), b = Median(bare);
        Console.WriteLine($"window {QualitySettings.names[(int)level],-6} engine {1000 / e,6:F1} fps ({e:F2} ms)  bare {1000 / b,6:F1} fps ({b:F2} ms)  ratio x{e / b:F2}");
        // CPU time of every thread of this process (the main thread and the rasteriser's), per
        // frame: on a machine others load it holds still where wall-clock frame times swing by 2x.
        Console.WriteLine($"       CPU per frame (all threads) engine {engineCpu / Rounds:F2} ms  bare {bareCpu / Rounds:F2} ms  ratio x{engineCpu / bareCpu:F2}");
        Console.WriteLine($"       engine frame = sim {Median(phases.Simulation):F2} + 3D submit {Median(phases.Scene):F2} + 3D raster {Median(phases.Present):F2} + UI {Median(phases.Ui):F2} + swap {Median(phases.Swap):F2} ms  " +
                          $"({stats.DrawCalls} draws, {stats.Instances} parts, {stats.Triangles} triangles, {stats.RenderWidth}x{stats.RenderHeight})");
    }

    internal static TimeSpan ProcessCpu()
    {
        using var p = Process.GetCurrentProcess();
        return p.TotalProcessorTime;
    }

    /// <summary>A bare raylib window to its first presented frame, for the cold-start comparison (run as a child process).</summary>
    private static void BareStart()
    {
        using var log = new GameLog { EchoToConsole = false };
        using var window = GameWindow.Open(new HostOptions { TargetFps = 0, Audio = false }, log, out _);
        if (window == null) return;
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
        Raylib_cs.Raylib.EndDrawing();
        double ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Console.WriteLine(FormattableString.Invariant($"First frame shown {ms:F0} ms after the process started."));
    }

    private sealed class KeepAliveModule : IEngineModule
    {
        public void BeginFrame() => Firefight.KeepAlive();
    }

    /// <summary>Highest resident memory of this process so far (Linux), else the GC's view.</summary>
    internal static double PeakMegabytes()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmHWM:")) return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024.0;
        }
        catch (IOException) { }
        return Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0;
    }

    internal static double Median(IEnumerable<double> xs)
    {
        var a = xs.OrderBy(x => x).ToArray();
        return a.Length == 0 ? double.NaN : a[a.Length / 2];
    }
}
