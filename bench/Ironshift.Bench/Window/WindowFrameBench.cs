using System.Diagnostics;
using Ironshift.Bench.Game;
using Ironshift.Engine.Core;
using Ironshift.Engine.Raylib.Window;
using Ironshift.Engine.Rendering;

namespace Ironshift.Bench.Window;

/// <summary>
/// The whole frame in the window: level 1 in a firefight with 50 soldiers at 1280x720 on
/// LOW, MEDIUM and HIGH, each phase's median, fps. Needs a display (Xvfb) and LP_NUM_THREADS=8.
/// </summary>
internal static class WindowFrameBench
{
    private const int Soldiers = 50;
    private const int Warmup = 60;
    private const int Measured = 300;

    public static void AddTo(List<BenchCase> list) => list.Add(new("window-frame", Run));

    private static void Run()
    {
        if (!DisplayProbe.CanOpenWindow(out var reason))
        {
            Console.WriteLine($"window-frame: skipped ({reason}); run it under Xvfb with DISPLAY set and LP_NUM_THREADS=8");
            return;
        }
        using var log = new GameLog { EchoToConsole = false };
        var windowOptions = new HostOptions { TargetFps = 0, Audio = false, Title = "Ironshift bench" };
        using var window = GameWindow.Open(windowOptions, log, out var error);
        if (window == null)
        {
            Console.WriteLine($"window-frame: skipped ({error})");
            return;
        }
        Console.WriteLine($"window-frame: {window.Width}x{window.Height}, {Soldiers} soldiers, LP_NUM_THREADS={Environment.GetEnvironmentVariable("LP_NUM_THREADS") ?? "(unset)"}");
        foreach (var level in new[] { QualityLevel.Low, QualityLevel.Medium, QualityLevel.High })
        {
            using var rt = Firefight.Start(Soldiers);
            QualitySettings.Of(rt).Set(level);
            rt.AddModule(new KeepAliveModule());
            var opts = new HostOptions { TargetFps = 0, Audio = false, Frames = Warmup + Measured, RecordFrameTimes = true, PauseOnFocusLoss = false };
            using var host = new DesktopHost(rt, window, opts);
            host.Run();
            var p = host.Phases;
            double frame = Median(host.FrameTimes.Skip(Warmup));
            var s = host.LastStats;
            Console.WriteLine($"window {QualitySettings.names[(int)level],-6} {1000 / frame,6:F1} fps  frame {frame:F2} ms = sim {Median(p.Simulation.Skip(Warmup)):F2} + 3D {Median(p.Scene.Skip(Warmup)):F2} + raster {Median(p.Present.Skip(Warmup)):F2} + UI {Median(p.Ui.Skip(Warmup)):F2} + swap {Median(p.Swap.Skip(Warmup)):F2}  ({s.DrawCalls} draws, {s.Instances} parts, {s.Triangles} triangles, {s.RenderWidth}x{s.RenderHeight})");
            if (Environment.GetEnvironmentVariable("BENCH_DETAIL") == "1") foreach (var line in host.DescribeBatches().Take(15)) Console.WriteLine("    " + line);
        }
    }

    private sealed class KeepAliveModule : IEngineModule
    {
        public void BeginFrame() => Firefight.KeepAlive();
    }

    internal static double Median(IEnumerable<double> xs)
    {
        var a = xs.OrderBy(x => x).ToArray();
        return a.Length == 0 ? double.NaN : a[a.Length / 2];
    }
}
