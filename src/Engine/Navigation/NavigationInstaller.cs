using Ironshift.Engine.Core;

namespace Ironshift.Engine.Navigation;

public static class NavigationInstaller
{
    /// <summary>Adds the navigation module to the runtime (once; a second call returns the first).</summary>
    public static NavigationWorld AddNavigation(this EngineRuntime runtime, NavBakeSettings? settings = null) =>
        runtime.GetOrAddModule(rt => new NavigationWorld(rt, settings));
}
