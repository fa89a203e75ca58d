using Ironshift.Engine.Core;

namespace Ironshift.Engine.Kit;

/// <summary>
/// Advances every running tween once per frame by scaled frame time, before the scripts
/// run. Tweens move inactive objects too: a hidden effect still slides back to rest.
/// </summary>
public sealed class TweenRunner : IEngineModule
{
    private readonly EngineRuntime _runtime;
    private readonly List<TweenHandle> _running = new();

    public TweenRunner(EngineRuntime runtime) => _runtime = runtime;

    public int RunningCount => _running.Count;

    public static TweenRunner Of(EngineRuntime runtime) =>
        runtime.GetOrAddModule(static rt => new TweenRunner(rt));

    internal void Add(TweenHandle tween)
    {
        // A new move of the same transform replaces the old one rather than fighting it.
        foreach (var t in _running)
            if (t.Target == tween.Target) t.Kill();
        _running.Add(tween);
        if (tween.Duration <= 0f) tween.Advance(0f);
    }

    public void BeginFrame()
    {
        float dt = _runtime.Time.DeltaTime;
        for (int i = _running.Count - 1; i >= 0; i--)
        {
            var t = _running[i];
            if (t.IsRunning && t.Advance(dt) && t.IsRunning) continue;
            _running.RemoveAt(i);
        }
    }
}
