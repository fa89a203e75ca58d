using System.Text;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.UI;

namespace Ironshift.Game.Gameplay;

/// <summary>
/// The line of keyboard and mouse hints along the bottom of the screen, written from the
/// player's current bindings so a rebind shows at once. Without bindings (headless) it
/// names the defaults.
/// </summary>
public sealed class ControlsHint : Script
{
    public Text? hintText;
    private InputBindings? _bindings;
    private int _revision = -1;

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var bindings = EngineRuntime.Current.Input.Bindings ?? (_bindings ??= InputBindings.Defaults());
        if (hintText == null || bindings.Revision == _revision && _revision >= 0 && ReferenceEquals(bindings, _bindings)) return;
        _bindings = bindings;
        _revision = bindings.Revision;
        hintText.text = Describe(bindings);
    }

    public static string Describe(InputBindings b)
    {
        var sb = new StringBuilder();
        string move = Move(b);
        bool newLine = false;
        void Add(string control, string action)
        {
            if (control.Length == 0) return;
            if (sb.Length > 0) sb.Append(newLine ? "\n" : "   ");
            newLine = false;
            sb.Append(control).Append(' ').Append(action);
        }
        Add(move, "move");
        Add(Control(b, KeyCode.LeftShift), "run");
        Add(Control(b, KeyCode.Space), "jump");
        Add(Controls(b, KeyCode.Mouse0), "fire");
        Add(Control(b, KeyCode.T), "gun");
        Add(Control(b, KeyCode.G), "shotgun");
        Add(Control(b, KeyCode.F), "missiles");
        // The forms, the view and the pause on a line of their own, so no hint breaks in two.
        newLine = true;
        Add(Control(b, KeyCode.C), "car");
        Add(Control(b, KeyCode.Z), "drone");
        Add("Right-drag", "look");
        Add(Control(b, KeyCode.Escape), "pause");
        return sb.ToString();
    }

    /// <summary>The first keyboard or mouse control that holds the key, in words a player reads.</summary>
    public static string Control(InputBindings b, KeyCode key)
    {
        foreach (var k in b.keys)
            if (k.key == key && k.device is InputDevice.Keyboard or InputDevice.Mouse) return Words(k.device, k.control);
        return "";
    }

    /// <summary>Every keyboard and mouse control that holds the key: "Left click or Ctrl".</summary>
    public static string Controls(InputBindings b, KeyCode key)
    {
        var words = new List<string>();
        foreach (var k in b.keys)
            if (k.key == key && k.device is InputDevice.Keyboard or InputDevice.Mouse)
            {
                string w = Words(k.device, k.control);
                if (!words.Contains(w)) words.Add(w);
            }
        return string.Join(" or ", words);
    }

    private static string Move(InputBindings b)
    {
        string? up = null, down = null, left = null, right = null;
        foreach (var a in b.axes)
        {
            if (a.device != InputDevice.Keyboard || a.negative == null || a.positive == null) continue;
            if (a.axis == InputAxes.Vertical && up == null) { up = a.positive; down = a.negative; }
            if (a.axis == InputAxes.Horizontal && left == null) { left = a.negative; right = a.positive; }
        }
        if (up == null || left == null) return "";
        var keys = new[] { up, left, down!, right! };
        return keys.All(k => k.Length == 1) ? string.Concat(keys) : string.Join("/", keys.Select(k => Words(InputDevice.Keyboard, k)));
    }

    private static string Words(InputDevice device, string control)
    {
        if (device == InputDevice.Mouse)
            return control switch { "Left" => "Left click", "Right" => "Right click", "Middle" => "Middle click", _ => control };
        if (control.StartsWith("Digit", StringComparison.Ordinal)) return control[5..];
        return control switch
        {
            "Escape" => "Esc",
            "LeftShift" or "RightShift" => "Shift",
            "LeftControl" or "RightControl" => "Ctrl",
            "LeftAlt" or "RightAlt" => "Alt",
            _ => control,
        };
    }
}
