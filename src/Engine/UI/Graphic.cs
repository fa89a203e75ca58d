using Ironshift.Engine.Core;

namespace Ironshift.Engine.UI;

/// <summary>A visible widget: its colour and whether it catches the pointer.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;
    public bool raycastTarget = true;
}
