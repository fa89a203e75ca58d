using System.Diagnostics;
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Platform;
using Ironshift.Game;
using Ironshift.Game.Frontend;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Scenes;
using P = Ironshift.Engine.Physics.WorldPhysics;

namespace Ironshift.Bench.Game;

/// <summary>
/// Cost of a physics query in a running level 1: a ray 1 cm long (next to no work of its
/// own), as the first query after a frame (it pays for syncing what moved) and as a later
/// one in the same frame (nothing left to sync).
/// </summary>
public static class PhysicsQueryBench
{
    public static void AddTo(List<BenchCase> list) => list.Add(new("physics-query", Run));

    private static void Run()
    {
        GameStatics.ResetForTests();
        var store = new MemoryPrefsStore();
        store.SetInt(GameKeys.ModeNo, 1);
        store.SetInt(GameKeys.LevelNo(1), 1);
        LevelSelection.SetModeFlags(1);
        using var rt = GameModules.Builder(new EngineOptions { Store = store, EchoLogToConsole = false }).Build();
        rt.Scenes.LoadNow(MissionGamePlayScene.Name);
        rt.Frame(1f / 60f);
        LevelHandler.instance!.messagedialogOk();
        for (int i = 0; i < 120; i++) rt.Frame(1f / 60f);
        var origin = new Vector3(0f, 200f, 0f);
        var first = new List<double>();
        var later = new List<double>();
        for (int f = 0; f < 600; f++)
        {
            rt.Frame(1f / 60f);
            long t0 = Stopwatch.GetTimestamp();
            P.Raycast(origin, Vector3.UnitY, out _, 0.01f);
            long t1 = Stopwatch.GetTimestamp();
            P.Raycast(origin, Vector3.UnitY, out _, 0.01f);
            long t2 = Stopwatch.GetTimestamp();
            first.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds * 1000.0);
            later.Add(Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds * 1000.0);
        }
        first.Sort();
        later.Sort();
        Console.WriteLine($"query, first of a frame (syncs what moved)        median {first[first.Count / 2],10:F1} us");
        Console.WriteLine($"query, later in the same frame                   median {later[later.Count / 2],10:F1} us");
    }
}
