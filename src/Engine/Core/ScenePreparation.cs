namespace Ironshift.Engine.Core;

/// <summary>
/// The real work of a background load: the scene is built once as a dormant copy in a
/// private runtime (its builders run, its scripts never wake), then every preparer module
/// computes its part from that copy (the navigation bake above all). It runs on a worker
/// thread in the window, or one step per frame where frames are simulated, and reports
/// how far it is from 0 to 1.
/// </summary>
public sealed class ScenePreparation
{
    /// <summary>Share of the progress the dormant build stands for; the preparers share the rest.</summary>
    private const float BuildShare = 0.5f;

    private readonly string _sceneName;
    private readonly Action _build;
    private readonly IReadOnlyDictionary<string, (PrefKind Kind, object Value)> _store;
    private readonly IReadOnlyList<IScenePreparer> _preparers;
    private readonly List<(IScenePreparer Preparer, object Product)> _products = new();
    private EngineRuntime? _copy;
    private int _nextStep;
    private volatile float _progress;
    private volatile bool _complete;
    private Task? _worker;

    internal ScenePreparation(string sceneName, Action build, IReadOnlyDictionary<string, (PrefKind Kind, object Value)> store,
        IReadOnlyList<IScenePreparer> preparers)
    {
        _sceneName = sceneName;
        _build = build;
        _store = store;
        _preparers = preparers;
    }

    /// <summary>0 at the start, 1 once every step has run.</summary>
    public float Progress => _progress;
    public bool IsComplete => _complete;
    /// <summary>Why a step failed, if one did; the load then goes on without what it would have prepared.</summary>
    public string? Failure { get; private set; }
    public bool OnWorker => _worker != null;

    private int StepCount => 1 + _preparers.Count;

    internal void StartOnWorker() => _worker = Task.Run(() => { while (!_complete) RunStep(); });

    /// <summary>Blocks until a worker preparation has finished (tests and shutdown only).</summary>
    public void WaitForWorker() => _worker?.Wait();

    /// <summary>Runs the next step; the last one releases the dormant copy.</summary>
    internal void RunStep()
    {
        if (_complete) return;
        var previous = EngineRuntime.SwapThreadCurrent(null);
        try
        {
            if (_nextStep == 0) BuildCopy();
            else Prepare(_preparers[_nextStep - 1]);
        }
        catch (Exception e)
        {
            Failure = $"Preparing scene '{_sceneName}' stopped at step {_nextStep + 1} of {StepCount}: {e.Message}";
            _nextStep = StepCount;
        }
        finally
        {
            EngineRuntime.SwapThreadCurrent(previous);
        }
        _nextStep++;
        _progress = _nextStep >= StepCount ? 1f : BuildShare + (1f - BuildShare) * (_nextStep - 1) / _preparers.Count;
        if (_nextStep >= StepCount)
        {
            _copy?.Dispose();
            _copy = null;
            _complete = true;
        }
    }

    private void BuildCopy()
    {
        var store = new MemoryPrefsStore();
        foreach (var (key, (kind, value)) in _store)
        {
            switch (kind)
            {
                case PrefKind.Int: store.SetInt(key, (int)value); break;
                case PrefKind.Float: store.SetFloat(key, (float)value); break;
                case PrefKind.String: store.SetString(key, (string)value); break;
            }
        }
        _copy = new EngineRuntime(new EngineOptions { Store = store, EchoLogToConsole = false, Isolated = true });
        _copy.BuildDormant(_build);
        CompileScripts(_copy);
    }

    /// <summary>
    /// Compiles every method of the copy's component types here, off the main thread, so the
    /// frame that swaps the scene in does not also pay for compiling what its scripts run
    /// first (their wake-up, their first frame).
    /// </summary>
    private static void CompileScripts(EngineRuntime copy)
    {
        var types = new HashSet<Type>();
        foreach (var obj in copy.Objects)
            foreach (var c in obj.AllComponents)
                types.Add(c.GetType());
        const System.Reflection.BindingFlags all = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Static
            | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly;
        var seen = new HashSet<Type>();
        foreach (var type in types)
            for (var t = type; t != null && t != typeof(object) && seen.Add(t); t = t.BaseType)
                foreach (var m in t.GetMethods(all))
                {
                    if (m.IsAbstract || m.ContainsGenericParameters) continue;
                    try { System.Runtime.CompilerServices.RuntimeHelpers.PrepareMethod(m.MethodHandle); }
                    catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException or BadImageFormatException) { }
                }
    }

    private void Prepare(IScenePreparer preparer)
    {
        if (_copy == null) return;
        _copy.MakeCurrent();
        var product = preparer.PrepareScene(_sceneName, _copy);
        if (product != null) _products.Add((preparer, product));
    }

    /// <summary>Hands every product to its module; main thread, once the preparation is complete.</summary>
    internal void Adopt()
    {
        foreach (var (preparer, product) in _products) preparer.AdoptPrepared(_sceneName, product);
        _products.Clear();
    }
}
