/*
 * Remembers whether a pointer holds the button and repeats that as a held key whenever Feed runs.
 * UiInputModule handles pointers before it calls Feed, so a press reaches the input layer in the
 * same frame.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;

namespace Ironshift.Engine.UI;

/// <summary>An on-screen button that holds a virtual key while pressed (fire, jump, transform).</summary>
public sealed class TouchButton : Graphic, IPointerHandler, IInputControl
{
    public KeyCode key = KeyCode.Space;
    public string label = "";
    public Core.Color pressedColor = new(1f, 1f, 1f, 0.6f);

    public TouchButton() => color = new Core.Color(0f, 0f, 0f, 0.35f);

    public bool IsHeld { get; private set; }

    void IPointerHandler.OnPointerDown(Vector2 position, CanvasRect rect) => IsHeld = true;
    /// <summary>
    /// Sliding off the button does not let go; the hold lasts until release or disable.
    /// </summary>
    void IPointerHandler.OnPointerDrag(Vector2 position, CanvasRect rect) { }
    void IPointerHandler.OnPointerUp(bool over) => IsHeld = false;

    void IInputControl.Feed(InputState input)
    {
        if (IsHeld) input.HoldFromControl(key);
    }

    protected internal override void OnDisable() => IsHeld = false;
}
