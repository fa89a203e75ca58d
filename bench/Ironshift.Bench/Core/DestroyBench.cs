/*
 * Times the removal of short-lived objects from a crowded scene. Run fills a runtime with
 * background objects, then repeats rounds that build a batch of shots, flush, and time only the
 * destroy calls and the flush after them. Each round yields one average per shot, and the report
 * gives the median and worst of those averages.
 */
using System.Diagnostics;
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;

namespace Ironshift.Bench.Core;

/// <summary>
/// Cost of destroying one shot-like object (script, rigidbody, sphere collider, a child)
/// in a scene of 5,000 live objects: the whole end-of-frame destroy, physics leave included.
/// </summary>
public static class DestroyBench
{
    private sealed class Mover : Script { }

    private const int Background = 5_000;
    private const int Batch = 100;

    public static void AddTo(List<BenchCase> list) => list.Add(new("destroy-5000", Run));

    private static void Run()
    {
        using var rt = new EngineRuntime(new EngineOptions { EchoLogToConsole = false });
        // Single-threaded physics keeps worker scheduling out of the timings.
        rt.AddPhysics(new PhysicsSettings { multiThreaded = false });
        rt.Build(() =>
        {
            for (int i = 0; i < Background; i++)
            {
                // Every fourth object is an Enemy, so 1,250 of the 5,000 share that tag.
                var o = new SceneObject("bg" + i) { tag = i % 4 == 0 ? "Enemy" : "Untagged" };
                o.AddComponent<Mover>();
            }
        });
        var shots = new SceneObject[Batch];
        var perObject = new List<double>();
        for (int round = 0; round < 60; round++)
        {
            for (int i = 0; i < Batch; i++)
            {
                var s = new SceneObject("shot") { tag = "Bullet" };
                s.transform.position = new Vector3(i, 50f, round);
                s.AddComponent<Mover>();
                s.AddComponent<SphereCollider>().isTrigger = true;
                s.AddComponent<Rigidbody>().isKinematic = true;
                new SceneObject("trail", s.transform).AddComponent<Mover>();
                shots[i] = s;
            }
            // Destroys still pending are flushed before the clock starts, so they are not charged
            // to this batch.
            rt.Lifecycle.FlushDestroys();
            long start = Stopwatch.GetTimestamp();
            foreach (var s in shots) Component.Destroy(s);
            // No frame runs in this loop, so the flush that carries out the destroys has to be
            // called by hand, inside the timed span.
            rt.Lifecycle.FlushDestroys();
            // The first 10 rounds are warm-up, which leaves 50 values. A round of 2 ms gives 2 *
            // 1000 / 100 = 20 us per shot.
            if (round >= 10) perObject.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000.0 / Batch);
        }
        perObject.Sort();
        Console.WriteLine($"destroy one shot among {Background} objects              median {perObject[perObject.Count / 2],10:F1} us  worst {perObject[^1],10:F1} us");
    }
}
