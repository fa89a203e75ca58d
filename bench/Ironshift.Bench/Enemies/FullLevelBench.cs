/*
 * Runs one crowded level under several measurements. Load builds the runtime, opens the level,
 * tops up the enemies and fights for two simulated seconds, so the cases share the same starting
 * state. Fight is the common step: it restores the machine's power and the level clock, holds the
 * fire key and advances one frame. Headless, Digest and Allocations drive Fight themselves,
 * SpawnShot builds and destroys shots between frames, and InTheWindow lets a desktop host run the
 * frames. The caller of Load owns the runtime and must dispose it.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.Navigation;
using Ironshift.Engine.Platform;
using Ironshift.Engine.Raylib.Window;
using Ironshift.Bench.Window;
using Ironshift.Engine.Rendering;
using Ironshift.Game;
using Ironshift.Game.Enemies;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Scenes;

namespace Ironshift.Bench.Enemies;

/// <summary>
/// A full level at once: 100 soldiers, 20 enemy drones, 10 enemy cars, 2 bosses, 6 turrets
/// and 20 traffic cars in the gameplay scene, with shots in the air and the machine holding
/// its gun on them. Headless frame time (median, p95), and frames per second in the window
/// at 1280x720 on MEDIUM when a display is there.
/// </summary>
public static class FullLevelBench
{
    private const int Frames = 1500;

    public static void AddTo(List<BenchCase> list)
    {
        list.Add(new("full-level", Headless));
        list.Add(new("full-level-window", InTheWindow));
        list.Add(new("full-level-digest", Digest));
        list.Add(new("full-level-allocations", Allocations));
        list.Add(new("spawn-shot", SpawnShot));
    }

    /// <summary>Survival's last level holds 6 turrets, 20 traffic cars and both bosses; the rest is topped up.</summary>
    private static (EngineRuntime Runtime, UImanager Hud) Load()
    {
        GameStatics.ResetForTests();
        // The seed fixes the placement below, which Digest relies on to compare one run with
        // another.
        var rt = new EngineRuntime(new EngineOptions { Scenes = GameCatalog.Create(), EchoLogToConsole = false, RandomSeed = 5 });
        GameModules.Install(rt);
        // The mode and level keys are written before the scene loads, since they choose what it
        // builds.
        Prefs.SetInt("ModeNo", 2);
        Prefs.SetInt("LevelNo2", 20);
        rt.Scenes.LoadNow(MissionGamePlayScene.Name);
        rt.Frame(1f / 60f);
        QualitySettings.Of(rt).Set(QualityLevel.Medium);
        // The opening dialog is closed before the 60 frames that let the level get going.
        LevelHandler.instance!.messagedialogOk();
        for (int i = 0; i < 60; i++) rt.Frame(1f / 60f);

        var patrol = rt.FindByName("DronePatrol")!.transform;
        var points = Enumerable.Range(0, patrol.childCount).Select(i => patrol.GetChild(i)).ToArray();
        var kinds = EnemyForcesBuilder.Kinds(points);
        var player = SceneObject.FindWithTag("Player")!.transform.position;
        var streets = new NavMeshQueryFilter(NavMesh.AllAreas, NavMesh.LargestComponent);
        // Adds enemies of type T until the wanted number exist. Those the level already holds
        // count towards it, so a level with enough of them gets no more.
        void TopUp<T>(Func<int, Template> template, int wanted) where T : class
        {
            int have = Component.FindObjectsOfType<T>().Length;
            // The attempt limit stops the search if too few points qualify, leaving the count
            // short; Census prints the real numbers.
            for (int attempt = 0; have < wanted && attempt < 100_000; attempt++)
            {
                var p = new Vector3(rt.Random.Range(-140f, 140f), 0f, rt.Random.Range(-140f, 140f));
                // A candidate is moved to a walkable point within 2 units on the largest connected
                // area, and dropped if that point is under 50 units from the player. The distance
                // is only checked when a point was found.
                if (!NavMesh.SamplePosition(p, out var hit, 2f, streets) || Vector3.Distance(hit.position, player) < 50f) continue;
                // The template is picked with the count before this enemy is added, so numbering
                // carries on from the level's own.
                rt.Build(() => template(have).Instantiate(hit.position, Quaternion.Identity));
                have++;
            }
        }
        // The three soldier kinds take turns: with 7 soldiers present, the first new one uses kind
        // 7 % 3 = 1, the next kind 2, then kind 0.
        TopUp<EnemySoldier>(i => kinds.Soldiers[i % 3], 100);
        TopUp<EnemyDrone>(_ => kinds.Drone, 20);
        TopUp<EnemyCarControl>(_ => kinds.Car, 10);
        var hud = UImanager.instance!;
        for (int i = 0; i < 120; i++) Fight(rt, hud);
        return (rt, hud);
    }

    // The machine stays alive and keeps its gun down, so the enemies never stop and shots keep flying.
    private static void Fight(EngineRuntime rt, UImanager hud)
    {
        // Power and level time are set again before every frame, because one lasting assignment
        // would be worn down by hits and by the clock.
        hud.power = 1e9f;
        UImanager.leveltime = 600f;
        rt.Input.SetKey(KeyCode.Mouse0, true);
        rt.Frame(1f / 60f);
    }

    /// <summary>
    /// Counts the live objects by searching the scene, so it is called outside the timed loops.
    /// </summary>
    private static string Census() =>
        $"{Component.FindObjectsOfType<EnemySoldier>().Length} soldiers, {Component.FindObjectsOfType<EnemyDrone>().Length} drones, " +
        $"{Component.FindObjectsOfType<EnemyCarControl>().Length} cars, {Component.FindObjectsOfType<BossVehicle>().Length} bosses, " +
        $"{Component.FindObjectsOfType<LookAtPlayer>().Length} turrets, {Component.FindObjectsOfType<TrafficDriver>().Length} traffic, " +
        $"{Component.FindObjectsOfType<Enemyfire>().Length + Component.FindObjectsOfType<EnemyCarfire>().Length} enemy shots in the air";

    private static void Headless()
    {
        var (rt, hud) = Load();
        using var _ = rt;
        Console.WriteLine("full-level at the start: " + Census());
        int frames = Measure.FramesOr(Frames);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        // No warm-up is asked for, as Load has already run 120 frames of the same fight.
        var r = Measure.Samples(frames, () => Fight(rt, hud), warmup: 0);
        double perFrame = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)frames;
        Measure.Report("frame, full level headless", r);
        Measure.ReportThreadCpu("frame, full level headless");
        Console.WriteLine($"  at the end: {Census()}; allocated {perFrame / 1024.0:F1} KB per frame");
    }

    /// <summary>
    /// A fingerprint of the fight after a fixed number of frames: every live object's name and
    /// position, rounded to millimetres. Equal before and after a speed change means the change
    /// left what happens alone.
    /// </summary>
    private static void Digest()
    {
        var (rt, hud) = Load();
        using var _ = rt;
        int frames = Measure.FramesOr(600);
        var lines = new List<string>();
        // Adds one line per object in the order the runtime lists them, so a change in that order
        // alters the fingerprint even when the positions agree.
        void Sample()
        {
            foreach (var o in rt.Objects)
            {
                var p = o.transform.position;
                lines.Add($"{o.name} {MathF.Round(p.X, 3):F3} {MathF.Round(p.Y, 3):F3} {MathF.Round(p.Z, 3):F3}");
            }
        }
        for (int i = 0; i < frames; i++)
        {
            Fight(rt, hud);
            // Samples fall on the last frame of each full hundred: 600 frames give six, at i = 99,
            // 199 and so on to 599. Differences along the way therefore count, not just the final
            // state.
            if (i % 100 == 99) Sample();
        }
        // Set this variable to a path to keep the lines themselves; comparing two such dumps shows
        // which object moved when the hashes differ.
        string? dump = Environment.GetEnvironmentVariable("BENCH_DIGEST_FILE");
        if (dump != null) File.WriteAllLines(dump, lines);
        // The first 16 hex digits, 64 bits of the hash, are enough to compare runs by eye.
        var hash = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(string.Join("\n", lines))))[..16];
        Console.WriteLine($"full-level-digest after {frames} frames: {hash} ({lines.Count} object poses; {Census()})");
    }

    /// <summary>What the fight allocates a frame, by type (sampled by the runtime's allocation ticks).</summary>
    private static void Allocations()
    {
        var (rt, hud) = Load();
        using var _ = rt;
        // Another 300 frames run first, so that one-time allocations mostly fall before the
        // sampler exists.
        for (int i = 0; i < 300; i++) Fight(rt, hud);
        int frames = Measure.FramesOr(6000);
        using var sampler = new Core.AllocationSampler();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) Fight(rt, hud);
        // This total is the calling thread's exact count, while the sampler's table is an estimate
        // from ticks raised across the process, so the two need not match.
        Console.WriteLine($"full-level-allocations: {(GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames / 1024.0:F1} KB a frame over {frames} frames");
        sampler.Report(frames);
    }

    /// <summary>
    /// What a pool would save at most: building one soldier's shot from its template in the full
    /// level and destroying it again (physics join and leave included), per shot.
    /// </summary>
    private static void SpawnShot()
    {
        var (rt, hud) = Load();
        using var _ = rt;
        // The template comes from a live soldier that has a projectile; First throws if there is
        // none.
        var shot = Component.FindObjectsOfType<EnemySoldier>().First(e => e.projectile != null).projectile!;
        const int Batch = 20;
        var spawned = new SceneObject[Batch];
        var spawn = new List<double>();
        var destroy = new List<double>();
        int rounds = Measure.FramesOr(80);
        for (int round = 0; round < rounds; round++)
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            // Shots are built 3 units apart and 40 units up, so those in a batch do not start on
            // top of one another.
            for (int i = 0; i < Batch; i++)
                rt.Build(() => spawned[i] = shot.Instantiate(new Vector3(i * 3f, 40f, round), Quaternion.Identity));
            double built = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000.0 / Batch;
            start = System.Diagnostics.Stopwatch.GetTimestamp();
            foreach (var o in spawned) Component.Destroy(o);
            // No frame runs in this loop, so the destroys are flushed by hand and their cost lands
            // in this measurement.
            rt.Lifecycle.FlushDestroys();
            double gone = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000.0 / Batch;
            // The first 20 rounds are warm-up, so the default of 80 leaves 60 values. The medians
            // below need at least one, so the round count must stay above 20.
            if (round < 20) continue;
            spawn.Add(built);
            destroy.Add(gone);
        }
        spawn.Sort();
        destroy.Sort();
        Console.WriteLine($"spawn-shot in the full level: build {spawn[spawn.Count / 2]:F1} us, destroy {destroy[destroy.Count / 2]:F1} us per shot (medians); {Census()}");
    }

    private static void InTheWindow()
    {
        // The display is probed before Load, so a machine without one skips the case without
        // building the level.
        if (!DisplayProbe.CanOpenWindow(out var reason))
        {
            Console.WriteLine($"full-level-window: skipped ({reason})");
            return;
        }
        var (rt, hud) = Load();
        using var _ = rt;
        using var log = new GameLog { EchoToConsole = false };
        // Locals are disposed in reverse order, so the window closes while its log and the runtime
        // still exist. A target of 0 leaves the frame rate uncapped.
        using var window = GameWindow.Open(new HostOptions { TargetFps = 0, Audio = false, Title = "Ironshift bench" }, log, out var error);
        if (window == null)
        {
            Console.WriteLine($"full-level-window: skipped ({error})");
            return;
        }
        var times = new List<double>();
        var phases = new FramePhases();
        Engine.Raylib.Rendering.RenderStats stats = default;
        List<string> heaviest = new();
        for (int round = 0; round < 6; round++)
        {
            // The host runs the frames here instead of Fight, so power is topped up once per round
            // of 100 frames and has to last that long.
            hud.power = 1e9f;
            using var host = new DesktopHost(rt, window, new HostOptions { TargetFps = 0, Audio = false, Frames = 100, RecordFrameTimes = true });
            host.Run();
            // The first 10 frames of each host are dropped from the times and from every phase
            // alike, leaving 6 * 90 = 540 samples when all rounds run in full.
            times.AddRange(host.FrameTimes.Skip(10));
            phases.Simulation.AddRange(host.Phases.Simulation.Skip(10));
            phases.Scene.AddRange(host.Phases.Scene.Skip(10));
            phases.Present.AddRange(host.Phases.Present.Skip(10));
            phases.Ui.AddRange(host.Phases.Ui.Skip(10));
            phases.Swap.AddRange(host.Phases.Swap.Skip(10));
            stats = host.LastStats;
            if (round == 5) heaviest = host.DescribeBatches().Take(12).ToList();
        }
        var sorted = times.OrderBy(t => t).ToArray();
        // With 540 sorted samples the median is at index 270 and p95 at index 513.
        double median = sorted[sorted.Length / 2], p95 = sorted[(int)(sorted.Length * 0.95)];
        Console.WriteLine($"full-level-window {window.Width}x{window.Height} MEDIUM: median {median:F2} ms ({1000 / median:F1} fps), p95 {p95:F2} ms; {Census()}");
        // Each phase has its own median, so the parts need not add up to the frame median above.
        Console.WriteLine($"  frame = sim {WindowFrameBench.Median(phases.Simulation):F2} + 3D submit {WindowFrameBench.Median(phases.Scene):F2} + 3D raster {WindowFrameBench.Median(phases.Present):F2} + UI {WindowFrameBench.Median(phases.Ui):F2} + swap {WindowFrameBench.Median(phases.Swap):F2} ms " +
                          $"({stats.DrawCalls} draws, {stats.Instances} parts, {stats.Triangles} triangles, {stats.RenderWidth}x{stats.RenderHeight})");
        Console.WriteLine("  heaviest groups of the last frame:");
        foreach (var line in heaviest) Console.WriteLine("    " + line);
    }
}
