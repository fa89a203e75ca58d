using Ironshift.Engine.Core;

namespace Ironshift.Engine.Platform;

/// <summary>The runtime's application events, reached as <c>runtime.Application</c>.</summary>
public static class ApplicationRuntimeExtensions
{
    extension(EngineRuntime runtime)
    {
        /// <summary>Focus, pause-on-focus-loss, links, vibration and quit: between the game and its host.</summary>
        public ApplicationEvents Application => runtime.GetOrAddModule(static rt => new ApplicationEvents(rt.Log));
    }
}
