using Ironshift.Engine.Core;

namespace Ironshift.Engine.Input;

/// <summary>The runtime's input state, reached as <c>runtime.Input</c>.</summary>
public static class InputRuntimeExtensions
{
    extension(EngineRuntime runtime)
    {
        /// <summary>What the scripts read this frame; hosts and the automation mode write it.</summary>
        public InputState Input => runtime.GetOrAddModule(static _ => new InputState());
    }
}
