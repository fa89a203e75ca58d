using System.Text;
using Ironshift.Engine.Input;

namespace Ironshift.Game.Frontend;

/// <summary>
/// How the settings screen writes a bound control: "1" for the digit key, "LEFT SHIFT",
/// "RB", "L STICK", "MOUSE LEFT", in place of the input names stored in the bindings file.
/// </summary>
public static class ControlNames
{
    private const string DigitPrefix = "Digit";

    // The names printed on pads, short enough for the binding buttons.
    private static readonly Dictionary<string, string> PadShort = new(StringComparer.Ordinal)
    {
        ["LeftBumper"] = "LB", ["RightBumper"] = "RB", ["LeftStick"] = "L STICK", ["RightStick"] = "R STICK",
        ["LeftTrigger"] = "LT", ["RightTrigger"] = "RT",
    };

    private static readonly Dictionary<string, string> KeyShort = new(StringComparer.Ordinal)
    {
        ["LeftControl"] = "LEFT CTRL", ["RightControl"] = "RIGHT CTRL",
    };

    public static string Of(BoundControl control)
    {
        string name = control.Control;
        if (control.Device == InputDevice.Keyboard && name.Length == DigitPrefix.Length + 1 && name.StartsWith(DigitPrefix, StringComparison.Ordinal))
            return name[DigitPrefix.Length..];
        if (control.Device == InputDevice.Gamepad && PadShort.TryGetValue(name, out var pad)) return pad;
        if (control.Device == InputDevice.Keyboard && KeyShort.TryGetValue(name, out var key)) return key;
        var s = new StringBuilder(control.Device == InputDevice.Mouse ? "MOUSE " : "");
        for (int i = 0; i < name.Length; i++)
        {
            // A capital after a small letter starts a new word: LeftShift, RightBumper, DpadUp.
            if (i > 0 && char.IsUpper(name[i]) && char.IsLower(name[i - 1])) s.Append(' ');
            s.Append(char.ToUpperInvariant(name[i]));
        }
        return s.ToString();
    }

    public static string Of(BoundControl? control) => control is { } c ? Of(c) : "NOTHING";
}
