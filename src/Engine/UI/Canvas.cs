using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;

namespace Ironshift.Engine.UI;

/// <summary>The root of a UI tree, drawn over the 3D view; higher sorting orders draw on top.</summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = ScreenState.ReferenceWidth;
    public const float ReferenceHeight = ScreenState.ReferenceHeight;
    public int sortingOrder;

    protected internal override void OnEnable()
    {
        CanvasRegistry.Of(gameObject.Runtime).Canvases.Add(this);
    }

    protected internal override void OnDisable()
    {
        CanvasRegistry.Of(gameObject.Runtime).Canvases.Remove(this);
    }
}
