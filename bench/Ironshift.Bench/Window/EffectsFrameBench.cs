using System.Numerics;
using Ironshift.Bench.Game;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Raylib.Bench;
using Ironshift.Engine.Raylib.Window;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Enemies;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Scenes;

namespace Ironshift.Bench.Window;

/// <summary>
/// Explosions in a firefight, in the window at 1280x720 on MEDIUM (and LOW): level 1 with 20
/// soldiers, and every third of a second the scene's pooled blast goes off ahead of the
/// machine while a player shot lands on the nearest traffic car or street prop in front,
/// so wrecks and props burn as they do in play. Only the game's public entry points are
/// used, so the same file runs on an older checkout for a paired figure. Prints the median
/// and 90th-percentile frame and the particles alive. BENCH_SHOTS=DIR saves the last frame.
/// Needs a display (Xvfb) and LP_NUM_THREADS=8.
/// </summary>
internal static class EffectsFrameBench
{
    private const int Soldiers = 20;
    private const int Warmup = 90;
    // The last frame (the one BENCH_SHOTS saves) falls EFFECTS_BENCH_SHOT_AFTER frames after a blast (1 by default).
    private static readonly int Measured = 410 + (int.TryParse(Environment.GetEnvironmentVariable("EFFECTS_BENCH_SHOT_AFTER"), out int after) ? Math.Clamp(after, 0, 19) : 1);
    private const int BlastEvery = 20;

    public static void AddTo(List<BenchCase> list) => list.Add(new("effects-frame", Run));

    private static void Run()
    {
        if (!DisplayProbe.CanOpenWindow(out var reason))
        {
            Console.WriteLine($"effects-frame: skipped ({reason}); run it under Xvfb with DISPLAY set and LP_NUM_THREADS=8");
            return;
        }
        using var log = new GameLog { EchoToConsole = false };
        using var window = GameWindow.Open(new HostOptions { TargetFps = 0, Audio = false, Title = "Ironshift bench" }, log, out var error);
        if (window == null)
        {
            Console.WriteLine($"effects-frame: skipped ({error})");
            return;
        }
        var levels = Environment.GetEnvironmentVariable("EFFECTS_BENCH_MEDIUM_ONLY") == "1" ? new[] { QualityLevel.Medium } : new[] { QualityLevel.Medium, QualityLevel.Low };
        foreach (var level in levels)
        {
            using var rt = Firefight.Start(Soldiers);
            QualitySettings.Of(rt).Set(level);
            var blasts = new BlastModule(rt);
            if (Environment.GetEnvironmentVariable("EFFECTS_BENCH_BOSS") == "1") blasts.Boss = SpawnBoss(rt);
            rt.AddModule(blasts);
            string? shots = Environment.GetEnvironmentVariable("BENCH_SHOTS");
            var opts = new HostOptions
            {
                TargetFps = 0, Audio = false, Frames = Warmup + Measured, RecordFrameTimes = true, PauseOnFocusLoss = false,
                ScreenshotPath = shots == null ? null : Path.Combine(Path.GetFullPath(shots), $"effects-{QualitySettings.names[(int)level]}.png"),
            };
            using var host = new DesktopHost(rt, window, opts);
            host.Run();
            var times = host.FrameTimes.Skip(Warmup).OrderBy(x => x).ToArray();
            double median = times[times.Length / 2], p90 = times[times.Length * 9 / 10];
            var alive = blasts.Particles.Skip(Warmup).OrderBy(x => x).ToArray();
            Console.WriteLine($"effects {QualitySettings.names[(int)level],-6} {1000 / median,6:F1} fps ({median:F2} ms, p90 {p90:F2} ms)  particles median {alive[alive.Length / 2]} max {alive[^1]}  {host.LastStats.DrawCalls} draws");
        }
    }

    // EFFECTS_BENCH_BOSS=1: the walking giant 22 m ahead of the view, struck with every blast.
    private static Transform SpawnBoss(EngineRuntime rt)
    {
        var view = Camera.main!.transform;
        var ahead = view.forward;
        ahead.Y = 0f;
        var at = view.position + Vector3.Normalize(ahead) * 22f;
        at.Y = 0.1f;
        SceneObject boss = null!;
        var kinds = EnemyForcesBuilder.Kinds(Array.Empty<Transform>());
        rt.Build(() => boss = kinds.Boss.Instantiate(at, Quaternion.Identity));
        return boss.transform;
    }

    private sealed class BlastModule : IEngineModule
    {
        private static readonly float[] Across = { -7f, 4f, -4f, 7f };
        private static readonly bool Calm = Environment.GetEnvironmentVariable("EFFECTS_BENCH_CALM") == "1";
        private readonly EngineRuntime _rt;
        private int _frame;

        public BlastModule(EngineRuntime rt) => _rt = rt;

        public List<int> Particles { get; } = new();
        public Transform? Boss { get; set; }

        public void BeginFrame()
        {
            Firefight.KeepAlive();
            // The blasts kill and score: the level must not end mid-run.
            UImanager.targetacheved = 0;
            int alive = 0;
            foreach (var p in RenderWorld.Of(_rt).Particles) alive += p.particleCount;
            Particles.Add(alive);
            // EFFECTS_BENCH_CALM=1: the same fight with nothing set off, for the effects' own cost.
            if (++_frame % BlastEvery != 0 || Calm) return;
            var view = Camera.main?.transform;
            if (view == null) return;
            var ahead = Flat(view.forward);
            var side = Vector3.Cross(Vector3.UnitY, ahead);
            // Beside the machine, never straight behind it where it would hide the blast.
            float across = Across[_frame / BlastEvery % Across.Length];
            var at = view.position + ahead * 16f + side * across;
            at.Y = 1f;
            _rt.Build(() => EffectsManager.Instance?.PlayEffect(EffectsManager.Blast, at));
            if (Boss != null && Boss.IsAlive())
            {
                if (Boss.gameObject.GetComponent<VehicleEnemy>() is { } giant) giant.Health = 1f;
                _rt.Build(() => Shot(Boss.position + Vector3.UnitY * 3f));
            }
            var target = NearestAhead(view.position, ahead);
            if (target != null) _rt.Build(() => Shot(target.position + Vector3.UnitY));
        }

        private static Vector3 Flat(Vector3 v)
        {
            v.Y = 0f;
            return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Vector3.UnitZ;
        }

        // The nearest traffic car, barrel or kiosk ahead of the view within 45 m.
        private static Transform? NearestAhead(Vector3 from, Vector3 ahead)
        {
            Transform? best = null;
            float bestDistance = 45f;
            foreach (var c in Component.FindObjectsOfType<TrafficeCarBlast>()) Consider(c.transform);
            foreach (var p in Component.FindObjectsOfType<DestroyBlast>()) Consider(p.transform);
            return best;

            void Consider(Transform t)
            {
                var d = t.position - from;
                float distance = d.Length();
                if (distance < bestDistance && Vector3.Dot(Flat(d), ahead) > 0.5f)
                {
                    best = t;
                    bestDistance = distance;
                }
            }
        }

        private static void Shot(Vector3 at)
        {
            var o = new SceneObject("BenchShot") { tag = "fire" };
            o.transform.position = at;
            o.AddComponent<SphereCollider>().isTrigger = true;
            Component.Destroy(o, 0.1f);
        }
    }
}
