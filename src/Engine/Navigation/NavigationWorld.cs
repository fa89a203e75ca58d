using System.Diagnostics;
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Navigation;

/// <summary>
/// The navigation module of one runtime: bakes the scene's static colliders when a scene
/// has loaded (or on demand), answers mesh queries, and drives every agent once per frame
/// before the scripts' Update, so scripts see this frame's positions.
/// </summary>
public sealed class NavigationWorld : IEngineModule, IScenePreparer
{
    int IEngineModule.Order => ModuleOrder.Navigation;

    private readonly EngineRuntime _runtime;
    private readonly List<NavMeshAgent> _agents = new();
    private readonly List<NavMeshAgent> _moving = new();
    private readonly NavAgentPlanner _planner = new();
    private readonly NavCrowd _crowd = new();
    private NavPathfinder? _finder;
    private NavDebugView? _debugView;
    private int _registrations;
    private NavPrebake? _prebake;
    // The inputs and result of the last bake: a reload of the same scene (the next level,
    // a restart) with the same static colliders takes it instead of baking again.
    private NavPrebake? _last;

    public NavigationWorld(EngineRuntime runtime, NavBakeSettings? settings = null)
    {
        _runtime = runtime;
        Settings = settings ?? NavBakeSettings.Default;
    }

    public NavBakeSettings Settings { get; set; }

    /// <summary>Bake the scene's colliders each time a scene has loaded.</summary>
    public bool BakeOnSceneLoad { get; set; } = true;

    /// <summary>An agent re-plans toward a changed destination at most this often (scaled seconds).</summary>
    public float RepathInterval { get => _planner.RepathInterval; set => _planner.RepathInterval = MathF.Max(0f, value); }

    /// <summary>Full path searches allowed per frame across all agents; the rest wait their turn.</summary>
    public int MaxSearchesPerFrame { get => _planner.MaxSearchesPerFrame; set => _planner.MaxSearchesPerFrame = Math.Max(1, value); }

    public bool IsBaked => Mesh != null;

    /// <summary>Counts bakes, so a host can tell when to rebuild what it draws.</summary>
    public int BakeVersion { get; private set; }

    public NavBakeReport? LastBake { get; private set; }

    public IReadOnlyList<NavMeshAgent> Agents => _agents;

    /// <summary>Full searches since the last bake; the shortcuts do not count.</summary>
    public int FullSearchCount => _planner.FullSearches;

    internal NavBakedMesh? Mesh { get; private set; }

    /// <summary>Bakes from the live scene's static colliders and area volumes.</summary>
    public NavBakeReport Bake()
    {
        var obstacles = new List<NavObstacleBox>();
        var areas = new List<NavAreaBox>();
        NavMeshBakeSource.Collect(_runtime, obstacles, areas);
        var prebake = _prebake;
        _prebake = null;
        if (prebake != null)
        {
            if (prebake.Matches(_runtime.Scenes.ActiveSceneName, Settings, obstacles, areas)) return Adopt(prebake);
            _runtime.Log.Warn($"The navigation prepared for '{prebake.SceneName}' does not match the scene as built ({prebake.Difference(obstacles, areas)}); baking it again.");
        }
        else if (_last != null && _last.Matches(_runtime.Scenes.ActiveSceneName, Settings, obstacles, areas))
        {
            return Adopt(_last);
        }
        var report = Bake(obstacles, areas);
        _last = new NavPrebake(_runtime.Scenes.ActiveSceneName, Settings, obstacles, areas, Mesh!, report.Milliseconds);
        return report;
    }

    /// <summary>
    /// Where bakes are kept between runs (the data folder's cache); null bakes every scene
    /// afresh. A bake whose inputs match a kept one is read instead of baked.
    /// </summary>
    public NavBakeCache? Cache { get; set; }

    /// <summary>True when the last bake done here (not one prepared ahead) was read from <see cref="Cache"/>.</summary>
    public bool LastBakeWasCached { get; private set; }

    /// <summary>The mesh for these inputs: read from the cache when a sound copy is kept there, else baked (and kept).</summary>
    private NavBakedMesh BakeOrLoad(IReadOnlyList<NavObstacleBox> obstacles, IReadOnlyList<NavAreaBox> areas, NavBakeSettings settings, GameLog log, out bool cached)
    {
        cached = false;
        var cache = Cache;
        if (cache == null) return NavGridBaker.Bake(obstacles, areas, settings, log);
        var key = NavBakeKey.Of(settings, obstacles, areas);
        var sanitized = NavGridBaker.Sanitize(settings, null);
        if (cache.TryLoad(key, sanitized, obstacles) is { } kept)
        {
            cached = true;
            return kept;
        }
        var mesh = NavGridBaker.Bake(obstacles, areas, settings, log);
        cache.Save(key, mesh);
        return mesh;
    }

    /// <summary>True when the last bake was taken from one done before: ahead by a background load, or the same scene's last one.</summary>
    public bool LastBakeWasPrepared { get; private set; }

    private NavBakeReport Adopt(NavPrebake prebake)
    {
        // No warm-up queries: a prepared bake ran them on its worker, and a repeated one ran them the first time.
        Install(prebake.Mesh);
        _last = prebake;
        var mesh = prebake.Mesh;
        LastBakeWasPrepared = true;
        LastBake = new NavBakeReport(prebake.Obstacles.Count, mesh.Grid.Width, mesh.Grid.Height, mesh.Grid.CellSize,
            mesh.WalkableCells, mesh.Rects.Length, mesh.Portals.Length, mesh.ComponentCells.Length, prebake.Milliseconds);
        return LastBake;
    }

    object? IScenePreparer.PrepareScene(string sceneName, EngineRuntime dormantCopy)
    {
        if (!BakeOnSceneLoad) return null;
        NavigationWarmUp.RunOnce();
        var obstacles = new List<NavObstacleBox>();
        var areas = new List<NavAreaBox>();
        NavMeshBakeSource.Collect(dormantCopy, obstacles, areas);
        var settings = Settings;
        long start = Stopwatch.GetTimestamp();
        var mesh = BakeOrLoad(obstacles, areas, settings, dormantCopy.Log, out _);
        double bakeMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        // The queries compile the search here, off the main thread, so adopting the bake needs none.
        WarmUp(mesh, new NavPathfinder(mesh), mesh.Settings.WarmUpQueries);
        return new NavPrebake(sceneName, settings, obstacles, areas, mesh, bakeMs);
    }

    void IScenePreparer.AdoptPrepared(string sceneName, object prepared) => _prebake = prepared as NavPrebake;

    public NavBakeReport Bake(IReadOnlyList<NavObstacleBox> obstacles, IReadOnlyList<NavAreaBox>? areas = null)
    {
        LastBakeWasPrepared = false;
        long start = Stopwatch.GetTimestamp();
        var mesh = BakeOrLoad(obstacles, areas ?? Array.Empty<NavAreaBox>(), Settings, _runtime.Log, out bool cached);
        LastBakeWasCached = cached;
        double bakeMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        Install(mesh);
        WarmUpOnWorker(mesh, mesh.Settings.WarmUpQueries);
        LastBake = new NavBakeReport(obstacles.Count, mesh.Grid.Width, mesh.Grid.Height, mesh.Grid.CellSize,
            mesh.WalkableCells, mesh.Rects.Length, mesh.Portals.Length, mesh.ComponentCells.Length, bakeMs);
        return LastBake;
    }

    /// <summary>Drops the mesh; agents stand still until the next bake places them again.</summary>
    public void Clear()
    {
        Mesh = null;
        _finder = null;
        _debugView = null;
        _planner.Reset();
        foreach (var a in _agents) Unplace(a);
    }

    private void Install(NavBakedMesh mesh)
    {
        Clear();
        Mesh = mesh;
        _finder = new NavPathfinder(mesh);
        BakeVersion++;
        foreach (var a in _agents)
        {
            a.WarnedOffMesh = false;
            if (Place(a, a.transform.position) && a.HasDestination) DestinationChanged(a);
        }
    }

    /// <summary>
    /// The warm-up queries of a bake done on the main thread, run on a worker with a pathfinder
    /// of their own (the mesh is only read), so the frame that loads the scene does not wait for them.
    /// </summary>
    private static void WarmUpOnWorker(NavBakedMesh mesh, int queries)
    {
        if (mesh.Rects.Length < 2 || queries <= 0) return;
        Task.Run(() =>
        {
            try { WarmUp(mesh, new NavPathfinder(mesh), queries); }
            catch (Exception) { } // only compiles code ahead; the real queries report their own faults
        });
    }

    /// <summary>Runs path queries across the mesh so the JIT has compiled the hot paths before play.</summary>
    private static void WarmUp(NavBakedMesh mesh, NavPathfinder finder, int queries)
    {
        if (mesh.Rects.Length < 2 || queries <= 0) return;
        var corners = new List<Vector3>();
        var rng = new Random(17);
        for (int q = 0; q < queries; q++)
        {
            var a = mesh.Rects[rng.Next(mesh.Rects.Length)];
            var b = mesh.Rects[rng.Next(mesh.Rects.Length)];
            finder.FindPath(RectCentre(mesh, a), RectCentre(mesh, b), NavMesh.AllAreas, corners);
        }
    }

    private static Vector3 RectCentre(NavBakedMesh mesh, NavRect r)
    {
        var g = mesh.Grid;
        float x = g.OriginX + (r.X0 + r.X1) * 0.5f * g.CellSize, z = g.OriginZ + (r.Z0 + r.Z1) * 0.5f * g.CellSize;
        int cell = g.CellAt(x, z);
        return new Vector3(x, cell >= 0 ? g.Surface[cell] : 0f, z);
    }

    public bool SamplePosition(Vector3 point, out NavMeshHit hit, float maxDistance, NavMeshQueryFilter filter)
    {
        hit = default;
        var mesh = Mesh;
        if (mesh == null) return false;
        if (!mesh.Grid.FindNearest(point, maxDistance, filter.areaMask, filter.component, out var p, out int cell)) return false;
        hit.position = p;
        hit.distance = Vector3.Distance(point, p);
        hit.normal = Vector3.UnitY;
        hit.mask = 1 << mesh.Grid.Area[cell];
        hit.component = mesh.Grid.ComponentOf(cell);
        hit.hit = true;
        return true;
    }

    /// <summary>A path from source to target into path; true when it is complete or partial.</summary>
    public bool CalculatePath(Vector3 source, Vector3 target, int areaMask, NavMeshPath path)
    {
        path.Corners.Clear();
        path.status = NavMeshPathStatus.PathInvalid;
        if (_finder == null) return false;
        path.status = _finder.FindPath(source, target, areaMask, path.Corners);
        return path.status != NavMeshPathStatus.PathInvalid;
    }

    /// <summary>The component with the most walkable ground (the streets of a city), or -1 with no mesh.</summary>
    public int LargestComponent => Mesh?.LargestComponent ?? -1;

    /// <summary>Walkable cells of a component, so callers can judge islands by size.</summary>
    public int ComponentArea(int component)
    {
        var mesh = Mesh;
        if (mesh == null || component < 0 || component >= mesh.ComponentCells.Length) return 0;
        return mesh.ComponentCells[component];
    }

    /// <summary>The component of the mesh point nearest to p within maxDistance, or -1.</summary>
    public int FindComponent(Vector3 p, float maxDistance) =>
        SamplePosition(p, out var hit, maxDistance, NavMeshQueryFilter.Any) ? hit.component : -1;

    /// <summary>Whether p stands on walkable ground: its cell is walkable and p is within tolerance of the surface.</summary>
    public bool IsOnWalkableGround(Vector3 p, float verticalTolerance = 0.05f)
    {
        var g = Mesh?.Grid;
        if (g == null) return false;
        int cell = g.CellAt(p.X, p.Z);
        return cell >= 0 && g.Walkable[cell] && MathF.Abs(g.HeightAt(cell, p.X, p.Z) - p.Y) <= verticalTolerance;
    }

    public NavDebugView? GetDebugView()
    {
        if (Mesh == null) return null;
        return _debugView ??= NavDebugView.From(Mesh, BakeVersion);
    }

    // ---- agents ----

    internal void Register(NavMeshAgent agent)
    {
        if (!_agents.Contains(agent)) _agents.Add(agent);
        // Golden-ratio steps spread consecutive agents evenly over the interval.
        agent.PlanPhase = (_registrations++ * 0.618034f) % 1f;
        agent.PlannedOnce = false;
        Place(agent, agent.transform.position);
    }

    internal void Unregister(NavMeshAgent agent)
    {
        _agents.Remove(agent);
        _planner.Unqueue(agent);
    }

    internal void Unqueue(NavMeshAgent agent) => _planner.Unqueue(agent);

    /// <summary>Snaps the agent to the nearest walkable point of p; false (with one log line) when none is near.</summary>
    internal bool Place(NavMeshAgent agent, Vector3 p)
    {
        var mesh = Mesh;
        agent.Placed = false;
        if (mesh == null) return false;
        var feet = p - new Vector3(0f, agent.baseOffset, 0f);
        if (!mesh.Grid.FindNearest(feet, mesh.Settings.AgentPlacementDistance, agent.areaMask, -1, out var hit, out int cell))
        {
            if (!agent.WarnedOffMesh)
            {
                agent.WarnedOffMesh = true;
                _runtime.Log.Warn($"NavMeshAgent on '{agent.name}' is not close enough to the navigation mesh at {p}.");
            }
            return false;
        }
        agent.Placed = true;
        agent.Cell = cell;
        agent.Pos = hit;
        agent.StuckTime = 0f;
        var t = agent.transform;
        t.position = new Vector3(hit.X, hit.Y + agent.baseOffset, hit.Z);
        agent.LastWritten = t.position;
        return true;
    }

    private void Unplace(NavMeshAgent agent)
    {
        agent.Placed = false;
        agent.Queued = false;
        agent.ClearPath();
    }

    internal bool EnsurePlaced(NavMeshAgent agent) => agent.Placed || Place(agent, agent.transform.position);

    internal void DestinationChanged(NavMeshAgent agent)
    {
        if (_finder == null || !agent.Placed) return;
        _planner.DestinationChanged(_finder, agent, _runtime.Time.Time);
    }

    /// <summary>Runs before the fixed steps and the scripts' Update.</summary>
    public void BeginFrame()
    {
        if (_finder == null || _agents.Count == 0) return;
        double now = _runtime.Time.Time;
        _moving.Clear();
        foreach (var a in _agents)
        {
            if (!a.Placed || Vector3.DistanceSquared(a.transform.position, a.LastWritten) > 1e-6f)
            {
                // Someone moved the object (or it is not on the mesh yet): take it from where it is now.
                var was = a.HasPathInternal;
                if (!Place(a, a.transform.position)) continue;
                if (was && a.HasDestination) a.Dirty = true;
            }
            bool stuck = a.StuckTime > NavCrowd.StuckReplanSeconds;
            if (a.HasDestination && !a.Queued && ((a.Dirty && now >= a.NextPlanTime) || stuck))
            {
                a.StuckTime = 0f;
                _planner.Plan(_finder, a, now, stuck);
            }
            _moving.Add(a);
        }
        _planner.RunQueued(_finder);
        _crowd.Step(Mesh!.Grid, _moving, _runtime.Time.DeltaTime);
    }

    public void SceneLoaded(string sceneName)
    {
        if (BakeOnSceneLoad) Bake();
    }

    public void SceneUnloading(string sceneName) => Clear();
}
