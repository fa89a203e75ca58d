/*
 * Benchmarks baking, path queries and a chasing crowd on one generated city. CityWorld attaches
 * navigation to a runtime and bakes it; the query and crowd cases then draw their points from the
 * largest connected component. Seeded generators fix the routes and spawns, and the timing itself
 * goes through Measure.
 */
using System.Numerics;
using Ironshift.Bench.Navigation;
using Ironshift.Engine.Core;
using Ironshift.Engine.Navigation;

namespace Ironshift.Bench;

public static partial class BenchCatalog
{
    private static void AddNavigation(List<BenchCase> list)
    {
        list.Add(new BenchCase("nav-bake-city", BakeCity));
        list.Add(new BenchCase("nav-path-query", PathQueries));
        list.Add(new BenchCase("nav-crowd-200", Crowd));
    }

    private static NavigationWorld CityWorld(EngineRuntime rt, int warmUp)
    {
        var world = rt.AddNavigation(NavBakeSettings.Default with { WarmUpQueries = warmUp });
        var (boxes, areas) = BenchCity.Build();
        var report = world.Bake(boxes, areas);
        Console.WriteLine($"  city: {report.Obstacles} boxes, {report.GridWidth} x {report.GridHeight} cells, {report.WalkableCells} walkable, "
            + $"{report.Rectangles} rectangles, {report.Portals} portals, {report.Components} components");
        return world;
    }

    private static void BakeCity()
    {
        using var rt = new EngineRuntime(new EngineOptions { EchoLogToConsole = false });
        var world = CityWorld(rt, 0);
        // CityWorld does not hand back its input, but the default seed rebuilds the same boxes
        // here, so the timed bakes repeat the one already done.
        var (boxes, areas) = BenchCity.Build();
        var r = Measure.Samples(15, () => world.Bake(boxes, areas), warmup: 3);
        // Samples returns microseconds; dividing by 1000 matches the "ms" unit passed along.
        Measure.Report("nav bake 400 x 400 m city, 0.5 m cells", (r.Median / 1000, r.P95 / 1000, r.Worst / 1000), "ms");
    }

    private static void PathQueries()
    {
        using var rt = new EngineRuntime(new EngineOptions { EchoLogToConsole = false });
        var world = CityWorld(rt, 200);
        int streets = world.LargestComponent;
        var rng = new Random(3);
        var pairs = new List<(Vector3, Vector3)>();
        while (pairs.Count < 2000)
        {
            var a = RandomStreetPoint(world, rng, streets);
            var b = RandomStreetPoint(world, rng, streets);
            float d = Vector3.Distance(a, b);
            // Pairs are picked before timing, so sampling points and rejecting distances outside
            // 50 to 250 m costs the measurement nothing.
            if (d >= 50f && d <= 250f) pairs.Add((a, b));
        }
        var path = new NavMeshPath();
        int next = 0;
        var r = Measure.Samples(1500, () =>
        {
            // 300 warm-up and 1500 timed runs use 1800 of the 2000 pairs, so no list entry is
            // queried twice. Raising the counts past 2000 would make the index wrap and repeat
            // routes.
            var (a, b) = pairs[next++ % pairs.Count];
            world.CalculatePath(a, b, NavMesh.AllAreas, path);
        }, warmup: 300);
        Measure.Report("nav path query 50-250 m", r);

        var roofRng = new Random(4);
        var unreachable = Measure.Samples(300, () =>
        {
            var a = RandomStreetPoint(world, roofRng, streets);
            // The goal hangs above the centre of the corner building (i = 0, j = 0), which is
            // under 40 m high. Drawing the start point is part of this timing, unlike in the case
            // above.
            world.CalculatePath(a, new Vector3(-189f, 60f, -189f), NavMesh.AllAreas, path);
        }, warmup: 50);
        Measure.Report("nav path query to an unreachable roof", unreachable);
    }

    /// <summary>
    /// Draws points at ground height until one lies within 0.3 m of the given component. It has no
    /// retry limit, so the component must have walkable ground inside the 390 m square.
    /// </summary>
    private static Vector3 RandomStreetPoint(NavigationWorld world, Random rng, int component)
    {
        while (true)
        {
            var p = new Vector3(rng.NextSingle() * 390f - 195f, 0f, rng.NextSingle() * 390f - 195f);
            if (world.SamplePosition(p, out var hit, 0.3f, new NavMeshQueryFilter(NavMesh.AllAreas, component))) return hit.position;
        }
    }

    /// <summary>
    /// Sets a new destination in each Update, so a moving target makes all 200 agents ask for a
    /// route every frame. The target field must be assigned before the first frame runs.
    /// </summary>
    private sealed class Chaser : Component
    {
        public Transform target = null!;
        private NavMeshAgent _agent = null!;
        protected internal override void Start() => _agent = GetComponent<NavMeshAgent>()!;
        protected internal override void Update() => _agent.SetDestination(target.position);
    }

    private static void Crowd()
    {
        using var rt = new EngineRuntime(new EngineOptions { EchoLogToConsole = false });
        var world = CityWorld(rt, 200);
        int streets = world.LargestComponent;
        var rng = new Random(8);
        var target = new SceneObject("Target").transform;
        var start = RandomStreetPoint(world, rng, streets);
        target.position = start;
        for (int i = 0; i < 200; i++)
        {
            // Spawned within 60 m of the target, like a level's spawner around the player.
            Vector3 p;
            do p = RandomStreetPoint(world, rng, streets); while (Vector3.Distance(p, start) > 60f);
            var obj = new SceneObject("Chaser");
            obj.transform.position = p;
            var agent = obj.AddComponent<NavMeshAgent>();
            agent.speed = 3f + rng.NextSingle() * 2f;
            agent.stoppingDistance = 1.5f;
            obj.AddComponent<Chaser>().target = target;
        }
        // The target wanders the streets at running pace, as the player would.
        var goal = RandomStreetPoint(world, rng, streets);
        var walker = new NavMeshPath();
        int corner = 1;
        void MoveTarget()
        {
            // The first call finds an empty path and later ones a finished path; both pick a new
            // goal within 80 m. Corner 0 is where the path starts, so walking begins at corner 1.
            if (walker.cornerCount == 0 || corner >= walker.cornerCount)
            {
                do goal = RandomStreetPoint(world, rng, streets); while (Vector3.Distance(goal, target.position) > 80f);
                world.CalculatePath(target.position, goal, NavMesh.AllAreas, walker);
                corner = 1;
                // A path with no second corner leaves the target standing for this frame; the next
                // call sees corner 1 past the end and picks another goal.
                if (walker.cornerCount < 2) return;
            }
            var c = walker.corners[corner];
            // 5 m/s at 60 frames a second, about 0.083 m per call, against chaser speeds of 3 to 5
            // m/s.
            target.position = MathHelpers.MoveTowards(target.position, c, 5f / 60f);
            if (Vector3.Distance(target.position, c) < 0.01f) corner++;
        }
        // Three simulated seconds get the crowd moving before sampling. The target moves ahead of
        // each frame, so the chasers' Update reads its new position.
        for (int f = 0; f < 180; f++) { MoveTarget(); rt.Frame(1f / 60f); }
        var frames = Measure.Samples(1800, () => { MoveTarget(); rt.Frame(1f / 60f); }, warmup: 60);
        Measure.Report("nav 200 chasers, whole frame with their scripts", frames);
        Console.WriteLine($"  full searches: {world.FullSearchCount}");
    }
}
