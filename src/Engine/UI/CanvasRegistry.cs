using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;

namespace Ironshift.Engine.UI;

/// <summary>The enabled canvases, indexed as they are enabled and disabled; layout and drawing read them.</summary>
public sealed class CanvasRegistry : IEngineModule
{
    public readonly ComponentSet<Canvas> Canvases = new();

    public static CanvasRegistry Of(EngineRuntime runtime) =>
        runtime.GetOrAddModule(static _ => new CanvasRegistry());
}
