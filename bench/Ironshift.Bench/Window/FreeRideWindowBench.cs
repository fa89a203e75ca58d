using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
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
/// The free ride in the window at 1280x720 on MEDIUM, in the snow and at sunset, with the
/// car driven round the loop by an autopilot (the view sweeps the gates, turrets, houses
/// and trees as a player's does). Prints the median frame time and fps and what was drawn.
/// FREE_RIDE_BENCH_FRAMES sets the measured frames. Needs a display (Xvfb) and LP_NUM_THREADS=8.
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
        foreach (var (skin, name) in new[] { (2, "snow"), (1, "sunset") })
        {
            GameStatics.ResetForTests();
            var store = new MemoryPrefsStore();
            store.SetInt("levelskin", skin);
            using var rt = new EngineRuntime(new EngineOptions { Scenes = GameCatalog.Create(), Store = store, EchoLogToConsole = false, RandomSeed = 3 });
            GameModules.Install(rt);
            rt.Scenes.LoadNow(GamePlayseenScene.Name);
            QualitySettings.Of(rt).Set(QualityLevel.Medium);
            rt.AddModule(new Autopilot(rt));
            var opts = new HostOptions { TargetFps = 0, Audio = false, Frames = Warmup + measured, RecordFrameTimes = true, PauseOnFocusLoss = false };
            using var host = new DesktopHost(rt, window, opts);
            host.Run();
            var times = host.FrameTimes.Skip(Warmup).ToList();
            double ms = WindowFrameBench.Median(times);
            double p90 = times.OrderBy(t => t).ElementAt((int)(times.Count * 0.9));
            var s = host.LastStats;
            Console.WriteLine($"free ride {name,-6} MEDIUM {1000 / ms,6:F1} fps (median {ms:F2} ms, p90 {p90:F2} ms)  {s.DrawCalls} draws, {s.Instances} parts, {s.Triangles} triangles, {s.Particles} particles, {rt.Objects.Count} objects");
        }
    }

    /// <summary>Steers the car round the loop through the input axes, as the pad would: aim 12 m ahead on the loop, ease off in the corners.</summary>
    private sealed class Autopilot : IEngineModule
    {
        private readonly EngineRuntime _rt;
        public Autopilot(EngineRuntime rt) => _rt = rt;

        public void BeginFrame()
        {
            var car = _rt.FindFirst(typeof(ArcadeCar), includeInactive: false) as ArcadeCar;
            if (car == null) return;
            var p = car.transform.position;
            var aim = Ahead(p, 12f);
            var to = aim - p;
            float want = MathF.Atan2(to.X, to.Z) * MathHelpers.Rad2Deg;
            float err = MathHelpers.DeltaAngle(car.transform.eulerAngles.Y, want);
            _rt.Input.SetAxis("Horizontal", Math.Clamp(err / 25f, -1f, 1f));
            _rt.Input.SetAxis("Vertical", car.ForwardSpeed > 18f && MathF.Abs(err) > 12f ? -0.3f : 1f);
        }

        /// <summary>The point on the loop (the road's centre line, anticlockwise) a distance past the one nearest to p.</summary>
        private static Vector3 Ahead(Vector3 p, float distance)
        {
            float hx = FreeRideTrackBuilder.HalfX, hz = FreeRideTrackBuilder.HalfZ;
            float perimeter = 4f * (hx + hz);
            // Position along the loop from the south-west corner, going east first.
            float s;
            float dS = MathF.Abs(p.Z + hz), dE = MathF.Abs(p.X - hx), dN = MathF.Abs(p.Z - hz), dW = MathF.Abs(p.X + hx);
            float m = MathF.Min(MathF.Min(dS, dE), MathF.Min(dN, dW));
            if (m == dS) s = Math.Clamp(p.X + hx, 0, 2 * hx);
            else if (m == dE) s = 2 * hx + Math.Clamp(p.Z + hz, 0, 2 * hz);
            else if (m == dN) s = 2 * hx + 2 * hz + Math.Clamp(hx - p.X, 0, 2 * hx);
            else s = 4 * hx + 2 * hz + Math.Clamp(hz - p.Z, 0, 2 * hz);
            s = (s + distance) % perimeter;
            if (s < 2 * hx) return new Vector3(-hx + s, 0, -hz);
            s -= 2 * hx;
            if (s < 2 * hz) return new Vector3(hx, 0, -hz + s);
            s -= 2 * hz;
            if (s < 2 * hx) return new Vector3(hx - s, 0, hz);
            s -= 2 * hx;
            return new Vector3(-hx, 0, hz - s);
        }
    }
}
