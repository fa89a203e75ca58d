
namespace Ironshift.Engine.Core;

/// <summary>
/// Loads scenes for one runtime. A load replaces every object that is not marked to
/// survive, at the end of the frame it becomes due, and builds the new scene in one
/// batch so its scripts wake with their fields wired.
/// </summary>
public sealed class SceneDirector
{
    private readonly EngineRuntime _rt;
    private string? _pendingLoad;
    private bool _pendingInTwoFrames;
    private string? _buildNext;
    private double _clearedAheadMs;
    private readonly List<SceneLoadOperation> _background = new();

    internal SceneDirector(EngineRuntime rt, SceneCatalog catalog)
    {
        _rt = rt;
        Catalog = catalog;
    }

    public SceneCatalog Catalog { get; }
    public string ActiveSceneName { get; private set; } = "";
    internal string? BuildingSceneName { get; private set; }
    public int LoadCount { get; private set; }

    /// <summary>
    /// Background loads prepare on a worker thread (the window, so it keeps drawing);
    /// otherwise one preparation step runs per frame, which keeps simulated runs repeatable.
    /// </summary>
    public bool PrepareOnWorker { get; set; }

    /// <summary>Raised after a scene has been built (host resets cameras, tests count loads).</summary>
    public event Action<string>? Loaded;

    /// <summary>Queues the scene to replace the current one at the end of this frame.</summary>
    public bool Load(string name)
    {
        if (!Known(name)) return false;
        _pendingLoad = name;
        _pendingInTwoFrames = false;
        return true;
    }

    /// <summary>
    /// Queues a load spread over two frames, for a scene swapped in at once without a loading
    /// screen: the outgoing scene goes at the end of this frame and the new one is built at the
    /// end of the next, so no frame pays for both. Objects marked to survive (a loading panel)
    /// are all that is left in between.
    /// </summary>
    public bool LoadInTwoFrames(string name)
    {
        if (!Load(name)) return false;
        _pendingInTwoFrames = true;
        return true;
    }

    /// <summary>The outgoing scene is gone and the new one is built at the end of this frame.</summary>
    public bool BetweenScenes => _buildNext != null;

    public SceneLoadOperation LoadAsync(string name)
    {
        var op = new SceneLoadOperation(name);
        if (!Known(name))
        {
            op.isDone = true; // nothing to wait for: the caller goes on in the current scene
            return op;
        }
        var preparers = new List<IScenePreparer>();
        foreach (var m in _rt.Modules)
            if (m is IScenePreparer p) preparers.Add(p);
        op.Preparation = new ScenePreparation(name, Catalog.Get(name)!, _rt.Store.Snapshot(), preparers);
        if (PrepareOnWorker) op.Preparation.StartOnWorker();
        _background.Add(op);
        return op;
    }

    private bool Known(string name)
    {
        if (Catalog.Contains(name)) return true;
        _rt.Log.Error($"Scene '{name}' is not in the scene catalog; staying in '{ActiveSceneName}'.");
        return false;
    }

    /// <summary>Builds a scene now, replacing the current one (used at start-up and by tests).</summary>
    public void LoadNow(string name)
    {
        if (!Known(name)) return;
        Replace(name);
    }

    internal void ApplyPendingLoad()
    {
        for (int i = 0; i < _background.Count; i++)
        {
            var op = _background[i];
            var prep = op.Preparation!;
            if (!prep.OnWorker) prep.RunStep();
            op.progress = prep.IsComplete ? 0.9f : 0.9f * prep.Progress;
            if (prep.IsComplete && op.allowSceneActivation && _pendingLoad == null && _buildNext == null)
            {
                _background.RemoveAt(i);
                if (prep.Failure != null) _rt.Log.Warn(prep.Failure);
                prep.Adopt();
                Replace(op.SceneName);
                op.progress = 1f;
                op.isDone = true;
                return;
            }
        }
        if (_buildNext is { } half && _pendingLoad == null)
        {
            _buildNext = null;
            BuildIn(half, System.Diagnostics.Stopwatch.GetTimestamp(), _clearedAheadMs, GC.CollectionCount(0), clearedAhead: true);
            return;
        }
        if (_pendingLoad is { } name)
        {
            _pendingLoad = null;
            _buildNext = null;
            if (_pendingInTwoFrames)
            {
                _pendingInTwoFrames = false;
                long start = System.Diagnostics.Stopwatch.GetTimestamp();
                ClearOut();
                _clearedAheadMs = Ms(start, System.Diagnostics.Stopwatch.GetTimestamp());
                _buildNext = name;
                return;
            }
            Replace(name);
        }
    }

    private void Replace(string name)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        int collections = GC.CollectionCount(0);
        ClearOut();
        long cleared = System.Diagnostics.Stopwatch.GetTimestamp();
        BuildIn(name, cleared, Ms(start, cleared), collections);
    }

    /// <summary>The outgoing scene's objects go, all but those marked to survive.</summary>
    private void ClearOut()
    {
        // Loads held back by the outgoing scene die with it; nobody is left to let them in.
        _background.RemoveAll(op => !op.allowSceneActivation);
        _rt.SceneUnloading(ActiveSceneName);
        foreach (var obj in _rt.Registry.ObjectsInCreationOrder())
            if (!obj.IsDestroyed && obj.transform.parent == null && !obj.Persistent)
                _rt.Lifecycle.DestroyImmediate(obj);
    }

    private void BuildIn(string name, long cleared, double clearMs, int collections, bool clearedAhead = false)
    {
        var build = Catalog.Get(name)!;
        ActiveSceneName = name;
        LoadCount++;
        BuildingSceneName = name;
        try { _rt.Build(build); }
        catch (Exception e) { _rt.Log.Error($"Building scene '{name}' failed: {e}"); }
        finally { BuildingSceneName = null; }
        long built = System.Diagnostics.Stopwatch.GetTimestamp();
        _rt.SceneLoaded(name);
        Loaded?.Invoke(name);
        long done = System.Diagnostics.Stopwatch.GetTimestamp();
        long woken = Math.Clamp(_rt.LastBuildWakeStart, cleared, built);
        LastSwap = new SceneSwapTimes(clearMs, Ms(cleared, woken), Ms(woken, built), Ms(built, done), GC.CollectionCount(0) - collections);
        string split = clearedAhead ? " (the frame before)" : "";
        _rt.Log.Info($"Scene '{name}' swapped in: old scene out {LastSwap.ClearMs:F1} ms{split}, built {LastSwap.BuildMs:F1} ms, woken {LastSwap.WakeMs:F1} ms, modules {LastSwap.ModulesMs:F1} ms, {LastSwap.Collections} collections.");
    }

    private static double Ms(long from, long to) => System.Diagnostics.Stopwatch.GetElapsedTime(from, to).TotalMilliseconds;

    /// <summary>Where the last swap's time went (benchmarks and the log).</summary>
    public SceneSwapTimes LastSwap { get; private set; }
}
