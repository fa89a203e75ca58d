/*
 * Times frames of the first mission level once it is filled up to a hundred soldiers.
 * HundredChasing loads the level, closes its opening dialog, lets the level's own soldiers appear,
 * places more on the streets, lets them run for a while and then samples frames. With baseline set
 * it first samples the level as it stands, and the two medians give a cost per soldier. It also
 * reports memory held, bytes allocated per frame and how many soldiers are within firing distance.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Navigation;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Platform;
using Ironshift.Game;
using Ironshift.Game.Content.Models.Soldiers;
using Ironshift.Game.Enemies;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Scenes;

namespace Ironshift.Bench.Enemies;

/// <summary>Frame cost of the gameplay scene with a hundred soldiers chasing and shooting at the machine.</summary>
public static class EnemyBenchmarks
{
    private const int Soldiers = 100;
    private const int Frames = 2000;

    public static void AddTo(List<BenchCase> list)
    {
        list.Add(new("enemies-100-chasing", () => HundredChasing(baseline: false)));
        // The same, first timing the level with only its own few soldiers: the difference is the cost per soldier.
        list.Add(new("enemies-per-soldier", () => HundredChasing(baseline: true)));
        FullLevelBench.AddTo(list);
    }

    private static void HundredChasing(bool baseline)
    {
        GameStatics.ResetForTests();
        // The fixed seed makes the random placement below repeat from run to run.
        using var rt = GameModules.Builder(new EngineOptions { EchoLogToConsole = false, RandomSeed = 5 }).Build();
        Prefs.SetInt("ModeNo", 1);
        Prefs.SetInt("LevelNo1", 1);
        rt.Scenes.LoadNow(MissionGamePlayScene.Name);
        rt.Frame(1f / 60f);
        LevelHandler.instance!.messagedialogOk();
        var ui = UImanager.instance!;
        // The level's own spawner places its first soldiers; the bench tops them up to a hundred.
        for (int i = 0; i < 60; i++) rt.Frame(1f / 60f);
        (double Median, double P95, double Worst) few = default;
        int fewSoldiers = 0;
        if (baseline)
        {
            // The baseline must be sampled before the top-up, while only the level's own soldiers
            // exist. It uses half as many frames as the main run.
            few = Measure.Samples(Measure.FramesOr(Frames) / 2, () =>
            {
                ui.power = 1e9f;
                rt.Frame(1f / 60f);
            }, warmup: Measure.WarmupOr(0));
            fewSoldiers = Component.FindObjectsOfType<EnemySoldier>().Length;
            Measure.Report($"frame, MissionGamePlay, {fewSoldiers} soldiers (the level's own)", few);
        }
        // Passing true forces a collection first, so after minus before compares live memory: what
        // the placed soldiers and the frames between the two readings hold on to.
        long before = GC.GetTotalMemory(true);
        int already = Component.FindObjectsOfType<EnemySoldier>().Length;

        var player = SceneObject.FindWithTag("Player")!.transform.position;
        var kinds = MissionGamePlayEnemies.SoldierSlots(20);
        var streets = new NavMeshQueryFilter(NavMesh.AllAreas, NavMesh.LargestComponent);
        int placed = 0;
        // The attempt limit ends the loop when too few points qualify; the run then goes on with
        // fewer soldiers, and the report prints the real count.
        for (int attempt = 0; already + placed < Soldiers && attempt < 100_000; attempt++)
        {
            var p = new Vector3(rt.Random.Range(-140f, 140f), 0f, rt.Random.Range(-140f, 140f));
            // Points must lie within 2 units of the largest connected walkable area, so that
            // soldiers are not stranded on an isolated patch, and at least 50 units from the
            // player.
            if (!NavMesh.SamplePosition(p, out var hit, 2f, streets) || Vector3.Distance(hit.position, player) < 50f) continue;
            kinds[placed % kinds.Length].Instantiate(hit.position, Quaternion.Identity);
            placed++;
        }
        // Two simulated seconds pass before sampling, so the burst of new soldiers starting up
        // stays out of the results.
        for (int i = 0; i < 120; i++)
        {
            ui.power = 1e9f; // the machine stays alive, so the soldiers never stop
            rt.Frame(1f / 60f);
        }
        long after = GC.GetTotalMemory(true);
        int alive = Component.FindObjectsOfType<EnemySoldier>().Length;

        int frames = Measure.FramesOr(Frames);
        // This counter covers the calling thread only, so allocations on worker threads are not in
        // the per-frame figure.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var r = Measure.Samples(frames, () =>
        {
            ui.power = 1e9f;
            rt.Frame(1f / 60f);
        }, warmup: Measure.WarmupOr(0));
        double perFrame = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)frames;
        int shooting = Component.FindObjectsOfType<EnemySoldier>().Count(s => s.agent.remainingDistance < EnemySoldier.FiringBand);

        Measure.Report($"frame, MissionGamePlay, {alive} soldiers chasing", r);
        Measure.ReportThreadCpu("frame, MissionGamePlay, 100 soldiers");
        // The check also keeps the divisor above zero. For example, medians of 800 us with 6
        // soldiers and 2,680 us with 100 give 1,880 / 94 = 20 us each.
        if (baseline && alive > fewSoldiers)
            Console.WriteLine($"  cost per soldier {(r.Median - few.Median) / (alive - fewSoldiers):F1} us (medians, {fewSoldiers} -> {alive} soldiers)");
        Console.WriteLine($"  soldiers alive at the end {Component.FindObjectsOfType<EnemySoldier>().Length}, in firing band {shooting}; " +
                          $"memory for {placed} soldiers {(after - before) / 1024.0 / 1024.0:F1} MB; allocated {perFrame / 1024.0:F1} KB per frame");
    }
}
