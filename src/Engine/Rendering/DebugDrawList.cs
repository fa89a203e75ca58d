using Ironshift.Engine.Core;

namespace Ironshift.Engine.Rendering;

/// <summary>The debug drawings of a runtime; the desktop host shows them while toggled on (F3).</summary>
public sealed class DebugDrawList : IEngineModule
{
    public List<IDebugDraw> Sources { get; } = new();
    public bool Visible { get; set; }

    public static DebugDrawList Of(EngineRuntime runtime) =>
        runtime.GetOrAddModule(static _ => new DebugDrawList());
}
