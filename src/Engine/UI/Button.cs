using System.Numerics;

namespace Ironshift.Engine.UI;

/// <summary>A button: a press calls its click listeners when it is interactable and shown.</summary>
public sealed class Button : Selectable, IPointerHandler
{
    public readonly UiEvent onClick = new();

    /// <summary>Presses the button as a player would; false (and nothing happens) when it cannot be pressed.</summary>
    public bool Press()
    {
        if (!interactable || !isActiveAndEnabled) return false;
        onClick.Invoke();
        return true;
    }

    void IPointerHandler.OnPointerDown(Vector2 position, CanvasRect rect) => Pressed = true;

    void IPointerHandler.OnPointerDrag(Vector2 position, CanvasRect rect) => Pressed = rect.Contains(position);

    void IPointerHandler.OnPointerUp(bool over)
    {
        Pressed = false;
        // A click counts only when the pointer is released over the button it pressed.
        if (over) Press();
    }
}
