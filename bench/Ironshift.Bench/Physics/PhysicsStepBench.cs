using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;

namespace Ironshift.Bench;

/// <summary>
/// Cost of one physics step (the whole module step: transform sync, forces, simulation,
/// events) for a 500-box static city with 350 dynamic bodies among the buildings. Sleep is
/// off so every body stays awake, the worst case of a busy fight.
/// </summary>
public static partial class BenchCatalog
{
    private const int CityBoxes = 500;
    private const int DynamicBodies = 350;

    static partial void AddPhysicsCases(List<BenchCase> list)
    {
        list.Add(new BenchCase("physics-step-city-single", () => RunCity(multiThreaded: false)));
        list.Add(new BenchCase("physics-step-city-multi", () => RunCity(multiThreaded: true)));
        list.Add(new BenchCase("physics-threads", ThreadingCrossover));

    }

    /// <summary>Single against multi-threaded steps as the awake crowd grows: where the automatic choice switches.</summary>
    private static void ThreadingCrossover()
    {
        foreach (int dynamic in new[] { 50, 100, 200, 300, 400, 600 })
        {
            double single = StepMedian(false, dynamic), multi = StepMedian(true, dynamic);
            Console.WriteLine($"physics step, city {CityBoxes} + {dynamic,3} awake: ST {single,8:F1} us  MT {multi,8:F1} us  MT/ST {multi / single:F2}");
        }
    }

    private static double StepMedian(bool multiThreaded, int dynamic)
    {
        using var rt = new EngineRuntime(new EngineOptions { RandomSeed = 7, EchoLogToConsole = false });
        var world = rt.AddPhysics(new PhysicsSettings { multiThreaded = multiThreaded, allowSleep = false });
        BuildCity(new Random(7), dynamic);
        for (int i = 0; i < 100; i++) world.Step(0.02f);
        return Measure.Samples(400, () => world.Step(0.02f), warmup: 50).Median;
    }

    private static void RunCity(bool multiThreaded)
    {
        using var rt = new EngineRuntime(new EngineOptions { RandomSeed = 7, EchoLogToConsole = false });
        var world = rt.AddPhysics(new PhysicsSettings { multiThreaded = multiThreaded, allowSleep = false });
        BuildCity(new Random(7));
        for (int i = 0; i < 100; i++) world.Step(0.02f); // settle and warm the JIT
        var r = Measure.Samples(1000, () => world.Step(0.02f), warmup: 100);
        Measure.Report($"physics step, city {CityBoxes} + {DynamicBodies} dyn, {(multiThreaded ? "MT" : "ST")}", r);
        Console.WriteLine($"  bodies {world.BodyCount}, contact pairs {world.ContactPairCount}");
    }

    private static void BuildCity(Random rng, int dynamicBodies = DynamicBodies)
    {
        var ground = new SceneObject("Ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(400f, 1f, 400f);

        var city = new SceneObject("City");
        var set = city.AddComponent<StaticBoxSet>();
        var boxes = new List<StaticBox>(CityBoxes);
        for (int i = 0; i < CityBoxes; i++)
        {
            float x = (i % 25 - 12) * 12f, z = (i / 25 - 10) * 12f;
            float w = 4f + (float)rng.NextDouble() * 4f, h = 5f + (float)rng.NextDouble() * 25f;
            boxes.Add(new StaticBox(new Vector3(x, h * 0.5f, z), new Vector3(w, h, w)));
        }
        set.AddBoxes(boxes);

        for (int i = 0; i < dynamicBodies; i++)
        {
            var o = new SceneObject("Body" + i);
            // In the streets between the buildings, a little above the ground.
            o.transform.position = new Vector3((i % 25 - 12) * 12f + 6f, 0.6f + (i / 175) * 1.5f, ((i / 25) % 20 - 10) * 12f + 6f);
            if (i % 2 == 0) o.AddComponent<BoxCollider>();
            else o.AddComponent<SphereCollider>();
            var rb = o.AddComponent<Rigidbody>();
            rb.velocity = new Vector3((float)rng.NextDouble() * 6f - 3f, 0f, (float)rng.NextDouble() * 6f - 3f);
        }
    }
}
