/*
 * Sets the window title once at start and again each time a scene finishes loading, through a
 * small hook subscribed to the runtime's Loaded event.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.Platform;

namespace Ironshift.Game.Frontend;

/// <summary>Keeps the window's title on where the player is, scene after scene (it survives the loads).</summary>
public sealed class WindowTitle : Script
{
    private SceneDirectorHook? _hook;

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        var runtime = EngineRuntime.Current;
        _hook = new SceneDirectorHook(runtime);
        runtime.Scenes.Loaded += _hook.Update;
    }

    protected override void Start() => _hook?.Update("");

    protected override void OnDestroy()
    {
        // The hook remembers the runtime it subscribed to, so the handler is removed from that one
        // even if another runtime is current by now.
        if (_hook != null) _hook.Runtime.Scenes.Loaded -= _hook.Update;
    }

    private sealed class SceneDirectorHook(EngineRuntime runtime)
    {
        public EngineRuntime Runtime { get; } = runtime;

        public void Update(string _)
        {
            Runtime.MakeCurrent();
            Runtime.Application.title = PlaceName.WindowTitle();
        }
    }
}
