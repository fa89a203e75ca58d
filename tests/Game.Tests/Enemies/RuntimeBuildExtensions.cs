using Ironshift.Engine.Core;

namespace Ironshift.Game.Tests.Enemies;

internal static class RuntimeBuildExtensions
{
    /// <summary>Builds objects in one batch, as a scene or template does, and returns what the builder made.</summary>
    public static T BuildAndReturn<T>(this EngineRuntime runtime, Func<T> build)
    {
        T made = default!;
        runtime.Build(() => made = build());
        return made;
    }
}
