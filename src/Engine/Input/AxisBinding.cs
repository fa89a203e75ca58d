namespace Ironshift.Engine.Input;

/// <summary>
/// One contribution to a named axis: a pair of keys or buttons (negative, positive), or an
/// analogue control (a stick, the mouse delta or wheel) times a scale, with a dead zone.
/// </summary>
public sealed class AxisBinding
{
    public string axis { get; set; } = "";
    public InputDevice device { get; set; }
    public string? negative { get; set; }
    public string? positive { get; set; }
    public string? control { get; set; }
    public float scale { get; set; } = 1f;
    public float deadZone { get; set; }

    public static AxisBinding Keys(string axis, InputDevice device, string negative, string positive) =>
        new() { axis = axis, device = device, negative = negative, positive = positive };

    public static AxisBinding Analog(string axis, InputDevice device, string control, float scale = 1f, float deadZone = 0f) =>
        new() { axis = axis, device = device, control = control, scale = scale, deadZone = deadZone };
}
