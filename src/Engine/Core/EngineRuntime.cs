
namespace Ironshift.Engine.Core;

/// <summary>
/// One running game: its clocks, objects, scenes, store, input, modules and log. Static
/// facades (<see cref="Time"/>, <see cref="Prefs"/>, <see cref="SceneManager"/> ...) reach
/// the current runtime, so a test builds a fresh one and nothing leaks between tests.
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    // Per thread, so test classes may run side by side each with its own runtime; other
    // threads (physics workers, web continuations) see the runtime created last.
    [ThreadStatic] private static EngineRuntime? _threadCurrent;
    private static EngineRuntime? _lastCreated;
    private readonly List<IEngineModule> _modules = new();
    private readonly Dictionary<Type, IEngineModule> _byType = new();
    // What a pass over the modules walks: a module made during the pass joins from the next one.
    private IEngineModule[] _ordered = [];
    private bool _orderedStale;
    private double _fixedAccumulator;

    public EngineRuntime(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        Log = Options.Log ?? new GameLog { EchoToConsole = Options.EchoLogToConsole };
        Time = new TimeState();
        Registry = new ObjectRegistry();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Invokes = new DelayedCallScheduler(this);
        Dispatcher = new MainThreadDispatcher(Log);
        Random = new GameRandom(Options.RandomSeed);
        Scenes = new SceneDirector(this, Options.Scenes ?? new SceneCatalog());
        Store = Options.Store ?? new MemoryPrefsStore();
        MakeCurrent();
    }

    /// <summary>The runtime the static facades use: the one created last (or made current).</summary>
    public static EngineRuntime Current => _threadCurrent ?? _lastCreated ?? throw new InvalidOperationException("No engine runtime has been created.");

    public static bool HasCurrent => (_threadCurrent ?? _lastCreated) != null;

    public void MakeCurrent()
    {
        _threadCurrent = this;
        if (!Options.Isolated) _lastCreated = this;
    }

    /// <summary>Sets this thread's runtime and returns the one it had (a preparation step borrows the thread).</summary>
    internal static EngineRuntime? SwapThreadCurrent(EngineRuntime? runtime)
    {
        var previous = _threadCurrent;
        _threadCurrent = runtime;
        return previous;
    }

    public EngineOptions Options { get; }
    public GameLog Log { get; }
    public TimeState Time { get; }
    public GameRandom Random { get; set; }
    public SceneDirector Scenes { get; }
    public IPrefsStore Store { get; set; }
    /// <summary>The window size the host last reported.</summary>
    public ScreenState Screen { get; } = new();
    public MainThreadDispatcher Dispatcher { get; }
    internal ObjectRegistry Registry { get; }
    internal Lifecycle Lifecycle { get; }
    internal RoutineScheduler Routines { get; }
    internal DelayedCallScheduler Invokes { get; }

    /// <summary>Exceptions thrown by scripts this run, kept for tests and bug reports.</summary>
    public List<string> ScriptErrors { get; } = new();

    /// <summary>Called between LateUpdate and the end-of-frame routines; the desktop host draws here.</summary>
    public Action? Draw { get; set; }

    /// <summary>A snapshot of the live objects in creation order (a copy: meant for tools and tests, not per frame).</summary>
    public IReadOnlyList<SceneObject> Objects => Registry.ObjectsInCreationOrder();

    /// <summary>The first live component of the type (by creation order), for tools that know types only at run time.</summary>
    public Component? FindFirst(Type type, bool includeInactive = false) => Registry.FindFirst(type, includeInactive);

    public IReadOnlyList<Component> FindAll(Type type, bool includeInactive = false) => Registry.FindAll(type, includeInactive);

    /// <summary>The first object with this name, active ones before inactive ones.</summary>
    public SceneObject? FindByName(string name) =>
        Registry.FindByName(name, includeInactive: false) ?? Registry.FindByName(name, includeInactive: true);

    /// <summary>Adds a module at its <see cref="IEngineModule.Order"/>, after the modules already there of the same order.</summary>
    public void AddModule(IEngineModule module)
    {
        int at = _modules.Count;
        while (at > 0 && _modules[at - 1].Order > module.Order) at--;
        _modules.Insert(at, module);
        _byType.TryAdd(module.GetType(), module);
        _orderedStale = true;
    }

    private IEngineModule[] ModulesInOrder()
    {
        if (_orderedStale)
        {
            _ordered = _modules.ToArray();
            _orderedStale = false;
        }
        return _ordered;
    }

    /// <summary>The module of this type, or null when none has been added.</summary>
    public T? GetModule<T>() where T : class, IEngineModule
    {
        if (_byType.TryGetValue(typeof(T), out var exact)) return (T)exact;
        foreach (var m in _modules)
            if (m is T t) return t;
        return null;
    }

    /// <summary>The one entry to a runtime's modules: the module of this type, made and added at its order on first use.</summary>
    public T GetOrAddModule<T>(Func<EngineRuntime, T> create) where T : class, IEngineModule
    {
        if (_byType.TryGetValue(typeof(T), out var exact)) return (T)exact;
        var existing = GetModule<T>();
        if (existing != null) return existing;
        var made = create(this);
        AddModule(made);
        return made;
    }

    /// <summary>The modules in the order each frame calls them.</summary>
    public IReadOnlyList<IEngineModule> Modules => _modules;

    private int _loadsSeen;

    /// <summary>Runs one frame of the given real duration, in the engine's documented order.</summary>
    public void Frame(float realDelta)
    {
        MakeCurrent();
        if (float.IsNaN(realDelta) || realDelta < 0f) realDelta = 0f;
        float capped = Math.Min(realDelta, TimeState.MaximumDeltaTime);
        if (Scenes.LoadCount != _loadsSeen)
        {
            // The first frame of a new scene does not make up for the time its swap took:
            // one fixed step at most, so the level's first frame is not also several physics steps.
            _loadsSeen = Scenes.LoadCount;
            capped = Math.Min(capped, Time.FixedDeltaTime);
        }
        Time.FrameCount++;
        Time.UnscaledDeltaTime = capped;
        Time.UnscaledTime += capped;
        Time.DeltaTime = capped * Time.EffectiveTimeScale;

        Dispatcher.Drain();
        foreach (var m in ModulesInOrder()) m.BeginFrame();

        RunFixedSteps(Time.DeltaTime);

        Time.Time += Time.DeltaTime;
        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        Routines.RunFrameWaiters();
        Invokes.RunDue();
        Lifecycle.RunLateUpdates();
        foreach (var m in ModulesInOrder()) m.EndFrame();
        try { Draw?.Invoke(); }
        catch (Exception e) { Log.Error($"Drawing failed: {e}"); }
        Routines.RunEndOfFrame();
        Lifecycle.FlushDestroys();
        Scenes.ApplyPendingLoad();
    }

    private void RunFixedSteps(float scaledDelta)
    {
        if (Time.EffectiveTimeScale <= 0f) return;
        _fixedAccumulator += scaledDelta;
        float step = Time.FixedDeltaTime;
        // A stalled frame cannot queue an unbounded number of steps.
        int guard = (int)Math.Ceiling(TimeState.MaximumDeltaTime * Math.Max(1f, Time.TimeScale) / step) + 1;
        while (_fixedAccumulator >= step - 1e-7 && guard-- > 0)
        {
            _fixedAccumulator -= step;
            Time.InFixedStep = true;
            Time.FixedTime += step;
            Time.FixedStepCount++;
            // A script made since the last step starts before its first FixedUpdate.
            Lifecycle.RunStarts();
            Lifecycle.RunFixedUpdates();
            foreach (var m in ModulesInOrder()) m.FixedStep(step);
            Routines.RunPhysicsWaiters();
            Time.InFixedStep = false;
        }
        if (guard <= 0) _fixedAccumulator = 0;
    }

    /// <summary>Builds objects whose Awake / OnEnable wait until the whole batch is wired.</summary>
    public void Build(Action build)
    {
        MakeCurrent();
        Lifecycle.BeginBuild();
        try { build(); }
        finally
        {
            LastBuildWakeStart = System.Diagnostics.Stopwatch.GetTimestamp();
            Lifecycle.EndBuild();
        }
    }

    /// <summary>When the last build finished making objects and began waking them (swap timings).</summary>
    internal long LastBuildWakeStart { get; private set; }

    /// <summary>Builds objects whose scripts never wake: a copy of a scene to read, not to run.</summary>
    internal void BuildDormant(Action build)
    {
        MakeCurrent();
        Lifecycle.BeginBuild();
        build();
    }

    internal void ObjectActivationChanged(SceneObject obj, bool active)
    {
        foreach (var m in ModulesInOrder()) m.ObjectActivationChanged(obj, active);
    }

    internal void ObjectDestroyed(SceneObject obj)
    {
        foreach (var m in ModulesInOrder()) m.ObjectDestroyed(obj);
    }

    internal void SceneUnloading(string name)
    {
        foreach (var m in ModulesInOrder()) m.SceneUnloading(name);
    }

    internal void SceneLoaded(string name)
    {
        foreach (var m in ModulesInOrder()) m.SceneLoaded(name);
    }

    public void DestroyImmediate(SceneObject obj) => Lifecycle.DestroyImmediate(obj);

    internal void ReportScriptException(Component c, string where, Exception e)
    {
        var line = $"Exception in {c.GetType().Name}.{where} on '{c.gameObject.name}': {e}";
        ScriptErrors.Add(line);
        Log.Error(line);
    }

    public void Dispose()
    {
        foreach (var m in ModulesInOrder())
            if (m is IDisposable d) d.Dispose();
        if (Store is IDisposable s) s.Dispose();
        if (Options.Log == null) Log.Dispose();
        if (_threadCurrent == this) _threadCurrent = null;
        if (_lastCreated == this) _lastCreated = null;
    }
}
