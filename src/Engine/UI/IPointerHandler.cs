using System.Numerics;

namespace Ironshift.Engine.UI;

/// <summary>
/// A widget that follows a pointer from the press to the release (buttons, sliders,
/// on-screen sticks). Positions are in canvas units; the widget's rectangle comes with them.
/// </summary>
public interface IPointerHandler
{
    void OnPointerDown(Vector2 position, CanvasRect rect);
    void OnPointerDrag(Vector2 position, CanvasRect rect);
    /// <summary>The pointer let go; <paramref name="over"/> tells whether it was still over the widget.</summary>
    void OnPointerUp(bool over);
}
