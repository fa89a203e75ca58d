using Ironshift.Engine.Core;
using Ironshift.Engine.Navigation;
using Ironshift.Engine.Physics;

namespace Ironshift;

/// <summary>Adds the engine modules (physics, navigation, services ...) to a runtime, in step order.</summary>
public static class GameModules
{
    public static void Install(EngineRuntime runtime)
    {
        runtime.AddPhysics();
        runtime.AddNavigation();
    }
}
