using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;

namespace Ironshift.Engine.UI;

/// <summary>The root of a UI tree, drawn over the 3D view; higher sorting orders draw on top.</summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;
    public int sortingOrder;

    protected internal override void OnEnable()
    {
        RenderWorld.Of(this).Canvases.Add(this);
    }

    protected internal override void OnDisable()
    {
        RenderWorld.Of(this).Canvases.Remove(this);
    }
}
