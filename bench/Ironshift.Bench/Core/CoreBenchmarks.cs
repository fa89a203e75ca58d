/*
 * Measures two costs of the bare engine, with no game content loaded. Frame fills a runtime with
 * Spinner scripts, gives each one a routine and a repeating call, and times whole frames.
 * StoreWrite times single committed writes to a preferences database in a temporary folder. Both
 * hand their samples to Measure for the printed report.
 */
using System.Collections;
using Ironshift.Engine.Core;
using Ironshift.Engine.Platform;

namespace Ironshift.Bench.Core;

/// <summary>Frame cost of the runtime with many live scripts, routines and delayed calls; store write latency.</summary>
public static class CoreBenchmarks
{
    private sealed class Spinner : Script
    {
        public float angle;
        protected internal override void Update() => angle += Time.deltaTime;
        public void Tick() => angle += 1f;
        public IEnumerator Loop()
        {
            while (true) yield return Wait.Seconds(0.25f);
        }
    }

    public static void AddTo(List<BenchCase> list)
    {
        list.Add(new("core-frame-1000", () => Frame(1_000)));
        list.Add(new("core-frame-10000", () => Frame(10_000)));
        list.Add(new("store-write", StoreWrite));
    }

    private static void Frame(int scripts)
    {
        using var rt = new EngineRuntime(new EngineOptions { EchoLogToConsole = false });
        rt.Build(() =>
        {
            for (int i = 0; i < scripts; i++)
            {
                var s = new SceneObject("s" + i).AddComponent<Spinner>();
                _ = s;
            }
        });
        rt.Frame(1f / 60f);
        foreach (var s in Component.FindObjectsOfType<Spinner>())
        {
            s.StartRoutine(s.Loop());
            // At 60 frames a second the routine wakes about every 15 frames and Tick fires about
            // every 30, so many frames only pay for waiting.
            s.InvokeRepeating(s.Tick, 0.1f, 0.5f);
        }
        // 600 frames cover 10 simulated seconds, enough for about 20 Tick calls per script.
        var r = Measure.Samples(600, () => rt.Frame(1f / 60f));
        Measure.Report($"frame, {scripts} scripts + routines + repeating calls", r);
    }

    private static void StoreWrite()
    {
        var dir = Path.Combine(Path.GetTempPath(), "ironshift-bench-" + Guid.NewGuid().ToString("N"));
        using var log = new GameLog { EchoToConsole = false };
        // The inner block closes the database before the folder is deleted; an open file would
        // make the delete fail on Windows.
        using (var store = new SqlitePrefsStore(Path.Combine(dir, "progress.db"), log))
        {
            int n = 0;
            // The counter gives every write a new value, so none repeats the one before.
            var r = Measure.Samples(300, () => store.SetInt("earning", n++), warmup: 20);
            Measure.Report("store write (committed, synchronous FULL)", r);
        }
        Directory.Delete(dir, true);
    }
}
