using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;

namespace Ironshift.Engine.UI;

/// <summary>
/// An on-screen stick: dragging from its circle gives the two axes (default "Horizontal"
/// and "Vertical"), -1 to 1, the same ones the keys and gamepad give.
/// </summary>
public sealed class TouchStick : Graphic, IPointerHandler, IInputControl
{
    public string horizontalAxis = InputAxes.Horizontal;
    public string verticalAxis = InputAxes.Vertical;
    /// <summary>Share of the rectangle's half size that gives full deflection.</summary>
    public float range = 0.8f;
    public float deadZone = 0.08f;
    public Core.Color knobColor = new(1f, 1f, 1f, 0.85f);

    private Vector2 _centre;
    private float _radius = 1f;

    public TouchStick() => color = new Core.Color(0f, 0f, 0f, 0.35f);

    /// <summary>The current deflection, length at most 1.</summary>
    public Vector2 Value { get; private set; }
    public bool IsHeld { get; private set; }

    void IPointerHandler.OnPointerDown(Vector2 position, CanvasRect rect)
    {
        IsHeld = true;
        _centre = rect.Center;
        _radius = MathF.Max(1f, MathF.Min(rect.W, rect.H) / 2f * range);
        Move(position);
    }

    void IPointerHandler.OnPointerDrag(Vector2 position, CanvasRect rect) => Move(position);

    void IPointerHandler.OnPointerUp(bool over)
    {
        IsHeld = false;
        Value = Vector2.Zero;
    }

    private void Move(Vector2 position)
    {
        var v = (position - _centre) / _radius;
        float len = v.Length();
        if (len > 1f) v /= len;
        Value = len < deadZone ? Vector2.Zero : v;
    }

    void IInputControl.Feed(InputState input)
    {
        if (!IsHeld) return;
        input.AddControlAxis(horizontalAxis, Value.X);
        input.AddControlAxis(verticalAxis, Value.Y);
    }

    protected internal override void OnDisable()
    {
        IsHeld = false;
        Value = Vector2.Zero;
    }
}
