using Ironshift.Engine.Audio;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.Navigation;
using Ironshift.Engine.Platform;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;

namespace Ironshift.Engine.Hosting;

/// <summary>
/// The one way to make a runtime, for the window, the automation mode, the tests and the
/// benches alike: the options, then the engine's own modules (input, application, listener,
/// widgets, what is drawn, the debug drawing of the navigation mesh), then whatever the game installs. Every module states its place in
/// the frame (<see cref="ModuleOrder"/>), so the order of each frame's calls is the same
/// whichever host runs it; the hosts differ only in their devices.
/// </summary>
public sealed class RuntimeBuilder
{
    private readonly EngineOptions _options;
    private readonly List<Action<EngineRuntime>> _installs = new();

    public RuntimeBuilder(EngineOptions? options = null) => _options = options ?? new EngineOptions();

    /// <summary>Adds modules after the engine's own; the game's wiring goes here.</summary>
    public RuntimeBuilder Use(Action<EngineRuntime> install)
    {
        _installs.Add(install);
        return this;
    }

    public EngineRuntime Build()
    {
        var runtime = new EngineRuntime(_options);
        try
        {
            InstallEngineModules(runtime);
            foreach (var install in _installs) install(runtime);
        }
        catch
        {
            runtime.Dispose();
            throw;
        }
        return runtime;
    }

    /// <summary>A runtime stepped without a window, every frame lasting <paramref name="frameTime"/>.</summary>
    public HeadlessHost BuildHeadless(float frameTime = 1f / 60f) => new(Build(), frameTime);

    private static void InstallEngineModules(EngineRuntime runtime)
    {
        _ = runtime.Input;
        _ = runtime.Application;
        AudioListenerState.Of(runtime);
        CanvasRegistry.Of(runtime);
        UiInputModule.Of(runtime);
        RenderWorld.Of(runtime);
        QualitySettings.Of(runtime);
        DebugDrawList.Of(runtime).Sources.Add(new NavMeshDebugDrawer(runtime));
    }
}
