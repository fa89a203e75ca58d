/*
 * Times two workloads inside a headless engine runtime: whole frames with many animated
 * characters, and one lock search over many tagged objects. AddTo registers both as cases, and
 * each builds its scene inside rt.Build, runs one frame before timing, then hands the repeated
 * work to Measure.Samples and prints the result. The scene must exist before sampling, since the
 * timed delegates capture objects created during the build.
 */
using System.Numerics;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Core;
using Ironshift.Engine.Kit;
using Ironshift.Game.Content.Models.Machines;
using Ironshift.Engine.Input;

namespace Ironshift.Bench.Kit;

/// <summary>Frame cost of animated robots and of the launcher's lock search among many enemies.</summary>
public static class KitBenchmarks
{
    public static void AddTo(List<BenchCase> list)
    {
        list.Add(new("kit-robots-50", () => Robots(50)));
        list.Add(new("kit-lock-500", () => Lock(500)));
    }

    private static void Robots(int count)
    {
        using var rt = new EngineRuntime(new EngineOptions { EchoLogToConsole = false });
        var animators = new List<AnimationController>();
        rt.Build(() =>
        {
            new SceneObject("Main Camera").AddComponent<Ironshift.Engine.Rendering.Camera>();
            for (int i = 0; i < count; i++)
            {
                var form = new SceneObject("Player" + i);
                form.transform.position = new Vector3(i * 3f, 0f, 0f);
                MachineModels.BuildRobot(i, form.transform);
                form.AddComponent<ThirdPersonCharacter>();
                animators.Add(form.GetComponent<AnimationController>()!);
            }
        });
        rt.Input.SetAxis("Vertical", 1f);
        rt.Frame(1f / 60f);
        int frame = 0;
        var r = Measure.Samples(600, () =>
        {
            // Warm-up runs advance this counter too, so 50 warm-up and 600 timed frames fire the
            // trigger five times: frame 120 picks robot 1, frame 240 robot 2, up to robot 5 at
            // frame 600.
            if (++frame % 120 == 0) animators[frame / 120 % count].SetTrigger("Power5");
            rt.Frame(1f / 60f);
        });
        Measure.Report($"frame, {count} walking robots (character + animation)", r);
    }

    private static void Lock(int enemies)
    {
        using var rt = new EngineRuntime(new EngineOptions { EchoLogToConsole = false, RandomSeed = 7 });
        TargetLockLauncher? launcher = null;
        rt.Build(() =>
        {
            launcher = new SceneObject("AimTargetLocker").AddComponent<TargetLockLauncher>();
            // A fixed seed scatters the enemies identically on each run, within 100 m of the
            // origin on both axes, so timings stay comparable.
            var random = new Random(7);
            for (int i = 0; i < enemies; i++)
            {
                var e = new SceneObject("Enemy" + i) { tag = "Enemy" };
                e.transform.position = new Vector3(random.NextSingle() * 200f - 100f, 0f, random.NextSingle() * 200f - 100f);
            }
        });
        rt.Frame(1f / 60f);
        var r = Measure.Samples(2000, () => launcher!.RefreshLock());
        Measure.Report($"lock search among {enemies} enemies", r);
    }
}
