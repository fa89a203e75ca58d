using System.Diagnostics;
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Kit;
using Ironshift.Engine.Platform;
using Ironshift.Engine.Raylib.Bench;
using Ironshift.Engine.Raylib.Window;
using Ironshift.Engine.Rendering;
using Ironshift.Game;
using Ironshift.Game.Scenes;
using Ironshift.Game.Scenes.FreeRide;

namespace Ironshift.Bench.Window;

/// <summary>
/// The free ride in the window at 1280x720 on MEDIUM, in the snow and at sunset, the car
/// parked at three viewpoints in turn (the same views every run). Prints the median frame
/// time and fps, the process's CPU time per frame (steadier on a loaded machine) and what
/// was drawn.
/// FREE_RIDE_BENCH_FRAMES sets the measured frames, FREE_RIDE_BENCH_ENV=snow|sunset runs one. Needs a display (Xvfb) and LP_NUM_THREADS=8.
/// </summary>
internal static class FreeRideWindowBench
{
    private const int Warmup = 90;

    public static void AddTo(List<BenchCase> list) => list.Add(new("free-ride-window", Run));

    private static void Run()
    {
        if (!DisplayProbe.CanOpenWindow(out var reason))
        {
            Console.WriteLine($"free-ride-window: skipped ({reason}); run it under Xvfb with DISPLAY set and LP_NUM_THREADS=8");
            return;
        }
        int measured = int.TryParse(Environment.GetEnvironmentVariable("FREE_RIDE_BENCH_FRAMES"), out var n) && n > 0 ? n : 900;
        using var log = new GameLog { EchoToConsole = false };
        using var window = GameWindow.Open(new HostOptions { TargetFps = 0, Audio = false, Title = "Ironshift bench" }, log, out var error);
        if (window == null)
        {
            Console.WriteLine($"free-ride-window: skipped ({error})");
            return;
        }
        string? only = Environment.GetEnvironmentVariable("FREE_RIDE_BENCH_ENV");
        foreach (var (skin, name) in new[] { (2, "snow"), (1, "sunset") })
        {
            if (!string.IsNullOrWhiteSpace(only) && only != name) continue;
            GameStatics.ResetForTests();
            var store = new MemoryPrefsStore();
            store.SetInt("levelskin", skin);
            using var rt = new EngineRuntime(new EngineOptions { Scenes = GameCatalog.Create(), Store = store, EchoLogToConsole = false, RandomSeed = 3 });
            GameModules.Install(rt);
            rt.Scenes.LoadNow(GamePlayseenScene.Name);
            QualitySettings.Of(rt).Set(QualityLevel.Medium);
            rt.AddModule(new Viewpoints(rt, (Warmup + measured) / 3));
            Strip(rt, Environment.GetEnvironmentVariable("FREE_RIDE_BENCH_STRIP"));
            var opts = new HostOptions { TargetFps = 0, Audio = false, Frames = Warmup + measured, RecordFrameTimes = true, PauseOnFocusLoss = false };
            using var host = new DesktopHost(rt, window, opts);
            var cpu = Process.GetCurrentProcess().TotalProcessorTime;
            host.Run();
            // Under a loaded machine the wall time swings; the process's CPU time per frame is the steadier measure of the work.
            double cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds / (Warmup + measured);
            var times = host.FrameTimes.Skip(Warmup).ToList();
            double ms = WindowFrameBench.Median(times);
            double p90 = times.OrderBy(t => t).ElementAt((int)(times.Count * 0.9));
            var s = host.LastStats;
            var ph = host.Phases;
            double M(IEnumerable<double> xs) => WindowFrameBench.Median(xs.Skip(Warmup));
            var car = rt.FindFirst(typeof(ArcadeCar), includeInactive: false)?.transform.position;
            Console.WriteLine($"free ride {name,-6} MEDIUM {1000 / ms,6:F1} fps (median {ms:F2} ms, p90 {p90:F2} ms, CPU {cpuMs:F2} ms a frame)  {s.DrawCalls} draws, {s.Instances} parts, {s.Triangles} triangles, {s.Particles} particles, {rt.Objects.Count} objects, car at {car}");
            Console.WriteLine($"       frame = sim {M(ph.Simulation):F2} + 3D submit {M(ph.Scene):F2} + 3D raster {M(ph.Present):F2} + UI {M(ph.Ui):F2} + swap {M(ph.Swap):F2} ms");
        }
    }

    /// <summary>
    /// FREE_RIDE_BENCH_STRIP=lights,lake,snow,beams turns those contents off after the first
    /// frame, to see what each costs in the window (paired runs under the same load);
    /// allcast makes every part throw a shadow again.
    /// </summary>
    private static void Strip(EngineRuntime rt, string? what)
    {
        if (string.IsNullOrWhiteSpace(what)) return;
        rt.Frame(1f / 60f);
        var parts = what.Split(',', StringSplitOptions.TrimEntries);
        if (parts.Contains("lights"))
            foreach (Light l in rt.FindAll(typeof(Light)))
                if (l.type == LightType.Point) l.enabled = false;
        if (parts.Contains("lake")) rt.FindByName("Lake")?.transform.Find("Surface")?.gameObject.SetActive(false);
        if (parts.Contains("snow")) rt.FindByName("SnowFalling")?.SetActive(false);
        // Every part throws a shadow again, as before the flat ground and road stopped throwing any.
        if (parts.Contains("allcast"))
            foreach (MeshRenderer r in rt.FindAll(typeof(MeshRenderer), includeInactive: true)) r.castShadows = true;
        if (parts.Contains("beams"))
            foreach (LineRenderer l in rt.FindAll(typeof(LineRenderer))) l.gameObject.SetActive(false);
    }

    /// <summary>
    /// Parks the car at three places in turn, each held for a third of the run, so every run
    /// draws the same views: the start line looking down the south straight (gates, turrets),
    /// the north-east corner looking along the north straight (houses, trees, a ramp), and the
    /// lake's south shore looking across the water.
    /// </summary>
    private sealed class Viewpoints : IEngineModule
    {
        private static readonly (Vector3 At, float Yaw)[] Poses =
        {
            (FreeRideTrackBuilder.Start.At, FreeRideTrackBuilder.Start.Yaw),
            (new Vector3(FreeRideTrackBuilder.HalfX, 0.2f, FreeRideTrackBuilder.HalfZ), -90f),
            (new Vector3(10f, 0.2f, -FreeRideTrackBuilder.HalfZ + 8f), 0f),
        };
        private readonly EngineRuntime _rt;
        private readonly int _each;
        private int _frame, _pose = -1;

        public Viewpoints(EngineRuntime rt, int framesEach)
        {
            _rt = rt;
            _each = Math.Max(1, framesEach);
        }

        public void BeginFrame()
        {
            int pose = Math.Min(_frame++ / _each, Poses.Length - 1);
            if (pose == _pose || _rt.FindFirst(typeof(ArcadeCar), includeInactive: false) is not ArcadeCar car || car.Body == null) return;
            _pose = pose;
            var (at, yaw) = Poses[pose];
            car.Body.position = at;
            car.Body.rotation = MathHelpers.Euler(0f, yaw, 0f);
            car.Body.velocity = Vector3.Zero;
        }
    }
}
