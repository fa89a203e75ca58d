/*
 * Turns pointer positions and assigned numbers into a bounded value and reports its changes. A
 * press or drag goes through SetFromPointer to a fraction of the bar, normalizedValue maps that
 * onto the range, and the value setter clamps, rounds and notifies. UiInputModule reaches the same
 * setter from the arrow keys, using Sign for the direction and Step for the amount.
 */
using System.Numerics;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>A bar with a value between its ends, such as the machine's power.</summary>
public sealed class Slider : Selectable, IPointerHandler
{
    private float _value;

    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;
    public SliderDirection direction = SliderDirection.LeftToRight;
    public readonly UiEvent<float> onValueChanged = new();
    public Color backgroundColor = new(0.12f, 0.12f, 0.14f, 0.85f);
    public Color handleColor = Color.white;
    /// <summary>Hide the handle for display-only bars (health, power).</summary>
    public bool showHandle = true;

    public float value
    {
        get => _value;
        set
        {
            // Math.Clamp lets NaN through, and NaN equals nothing, so without this swap it would
            // be stored and notify on every repeat. Math.Clamp throws if minValue is above
            // maxValue.
            float v = float.IsNaN(value) ? minValue : Math.Clamp(value, minValue, maxValue);
            if (wholeNumbers) v = MathF.Round(v);
            // An unchanged value stays silent, so a listener can write the same value back without
            // starting a loop.
            if (v == _value) return;
            _value = v;
            onValueChanged.Invoke(v);
        }
    }

    public float normalizedValue
    {
        get => maxValue > minValue ? (_value - minValue) / (maxValue - minValue) : 0f;
        set => this.value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>One keyboard / gamepad step: a tenth of the range, or 1 for whole numbers.</summary>
    public float Step => wholeNumbers ? 1f : (maxValue - minValue) / 10f;

    bool Vertical => direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    /// <summary>+1 when "right" / "up" raises the value.</summary>
    internal int Sign(bool verticalInput) =>
        verticalInput != Vertical ? 0 : direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom ? -1 : 1;

    void IPointerHandler.OnPointerDown(Vector2 position, CanvasRect rect)
    {
        Pressed = true;
        SetFromPointer(position, rect);
    }

    void IPointerHandler.OnPointerDrag(Vector2 position, CanvasRect rect) => SetFromPointer(position, rect);

    void IPointerHandler.OnPointerUp(bool over) => Pressed = false;

    private void SetFromPointer(Vector2 p, CanvasRect rect)
    {
        float t = Vertical
            ? (rect.H > 0 ? (p.Y - rect.Y) / rect.H : 0f)
            : (rect.W > 0 ? (p.X - rect.X) / rect.W : 0f);
        // With X = 100 and W = 200, a pointer at 150 gives 0.25, and RightToLeft flips it to 0.75.
        if (direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) t = 1f - t;
        normalizedValue = t;
    }
}
