namespace Ironshift.Engine.Input;

/// <summary>
/// Mouse sensitivity and inverted look, kept as the scales of the look axes in the
/// bindings: sensitivity 1 is the default mouse scale, inverted look flips the sign of
/// the vertical look on the mouse and the right stick.
/// </summary>
public static class LookSettings
{
    public const float DefaultMouseScale = 0.1f;
    public const float MinSensitivity = 0.2f, MaxSensitivity = 3f;

    public static float Sensitivity(InputBindings b)
    {
        var x = Mouse(b, InputAxes.MouseX);
        return x == null ? 1f : MathF.Abs(x.scale) / DefaultMouseScale;
    }

    public static bool InvertY(InputBindings b) => Mouse(b, InputAxes.MouseY) is { scale: < 0f };

    public static void SetSensitivity(InputBindings b, float sensitivity)
    {
        sensitivity = Math.Clamp(float.IsFinite(sensitivity) ? sensitivity : 1f, MinSensitivity, MaxSensitivity);
        foreach (var a in b.axes)
            if (a.device == InputDevice.Mouse && (a.axis == InputAxes.MouseX || a.axis == InputAxes.MouseY))
                a.scale = MathF.CopySign(DefaultMouseScale * sensitivity, a.scale);
        b.MarkChanged();
    }

    public static void SetInvertY(InputBindings b, bool invert)
    {
        foreach (var a in b.axes)
            if (a.axis == InputAxes.MouseY && a.control != null)
                a.scale = invert ? -MathF.Abs(a.scale) : MathF.Abs(a.scale);
        b.MarkChanged();
    }

    private static AxisBinding? Mouse(InputBindings b, string axis)
    {
        foreach (var a in b.axes)
            if (a.axis == axis && a.device == InputDevice.Mouse) return a;
        return null;
    }
}
