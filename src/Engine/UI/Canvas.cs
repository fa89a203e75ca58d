using Ironshift.Engine.Core;

namespace Ironshift.Engine.UI;

/// <summary>The root of a UI tree, drawn over the 3D view; higher sorting orders draw on top.</summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;
    public int sortingOrder;
}
