using System.Text.Json;
using System.Text.Json.Serialization;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Input;

/// <summary>
/// The player's bindings of physical controls to virtual keys and axes, kept in a JSON
/// settings file in the data folder so a settings screen can change them.
/// </summary>
public sealed class InputBindings
{
    public const int CurrentVersion = 1;

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        Converters = { new JsonStringEnumConverter() },
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        TypeInfoResolver = InputBindingsJson.Default,
    };

    public int version { get; set; } = CurrentVersion;
    public List<KeyBinding> keys { get; set; } = new();
    public List<AxisBinding> axes { get; set; } = new();

    /// <summary>Bumped on every change so a mapper rebuilds its tables.</summary>
    [JsonIgnore] public int Revision { get; private set; }

    public static InputBindings Defaults()
    {
        var b = new InputBindings();
        for (var k = PhysicalKey.A; k <= PhysicalKey.Z; k++)
            b.keys.Add(new KeyBinding(KeyCode.A + (k - PhysicalKey.A), InputDevice.Keyboard, k.ToString()));
        for (var k = PhysicalKey.Digit0; k <= PhysicalKey.Digit9; k++)
            b.keys.Add(new KeyBinding(KeyCode.Alpha0 + (k - PhysicalKey.Digit0), InputDevice.Keyboard, k.ToString()));
        for (var k = PhysicalKey.F1; k <= PhysicalKey.F12; k++)
            b.keys.Add(new KeyBinding(KeyCode.F1 + (k - PhysicalKey.F1), InputDevice.Keyboard, k.ToString()));
        void Key(KeyCode code, PhysicalKey key) => b.keys.Add(new KeyBinding(code, InputDevice.Keyboard, key.ToString()));
        Key(KeyCode.Space, PhysicalKey.Space);
        Key(KeyCode.Return, PhysicalKey.Enter);
        Key(KeyCode.Escape, PhysicalKey.Escape);
        Key(KeyCode.Tab, PhysicalKey.Tab);
        Key(KeyCode.Backspace, PhysicalKey.Backspace);
        Key(KeyCode.Delete, PhysicalKey.Delete);
        Key(KeyCode.UpArrow, PhysicalKey.Up);
        Key(KeyCode.DownArrow, PhysicalKey.Down);
        Key(KeyCode.LeftArrow, PhysicalKey.Left);
        Key(KeyCode.RightArrow, PhysicalKey.Right);
        Key(KeyCode.LeftShift, PhysicalKey.LeftShift);
        Key(KeyCode.RightShift, PhysicalKey.RightShift);
        Key(KeyCode.LeftControl, PhysicalKey.LeftControl);
        Key(KeyCode.RightControl, PhysicalKey.RightControl);
        Key(KeyCode.LeftAlt, PhysicalKey.LeftAlt);
        Key(KeyCode.RightAlt, PhysicalKey.RightAlt);

        b.keys.Add(new KeyBinding(KeyCode.Mouse0, InputDevice.Mouse, nameof(MouseControl.Left)));
        b.keys.Add(new KeyBinding(KeyCode.Mouse1, InputDevice.Mouse, nameof(MouseControl.Right)));
        b.keys.Add(new KeyBinding(KeyCode.Mouse2, InputDevice.Mouse, nameof(MouseControl.Middle)));
        // Left Ctrl fires too, so a player on the keyboard alone holds the machine gun.
        b.keys.Add(new KeyBinding(KeyCode.Mouse0, InputDevice.Keyboard, nameof(PhysicalKey.LeftControl)));

        PadButton[] numbered = [PadButton.A, PadButton.B, PadButton.X, PadButton.Y, PadButton.LeftBumper,
            PadButton.RightBumper, PadButton.Back, PadButton.Start, PadButton.LeftStick, PadButton.RightStick];
        for (int i = 0; i < numbered.Length; i++)
            b.keys.Add(new KeyBinding(KeyCode.JoystickButton0 + i, InputDevice.Gamepad, numbered[i].ToString()));
        // A jumps and a pressed left stick runs, like Space and Shift.
        b.keys.Add(new KeyBinding(KeyCode.Space, InputDevice.Gamepad, nameof(PadButton.A)));
        b.keys.Add(new KeyBinding(KeyCode.LeftShift, InputDevice.Gamepad, nameof(PadButton.LeftStick)));
        // B and Start go "back", the d-pad moves the widget focus like the arrow keys.
        b.keys.Add(new KeyBinding(KeyCode.Escape, InputDevice.Gamepad, nameof(PadButton.B)));
        b.keys.Add(new KeyBinding(KeyCode.Escape, InputDevice.Gamepad, nameof(PadButton.Start)));
        b.keys.Add(new KeyBinding(KeyCode.UpArrow, InputDevice.Gamepad, nameof(PadButton.DpadUp)));
        b.keys.Add(new KeyBinding(KeyCode.DownArrow, InputDevice.Gamepad, nameof(PadButton.DpadDown)));
        b.keys.Add(new KeyBinding(KeyCode.LeftArrow, InputDevice.Gamepad, nameof(PadButton.DpadLeft)));
        b.keys.Add(new KeyBinding(KeyCode.RightArrow, InputDevice.Gamepad, nameof(PadButton.DpadRight)));
        // The d-pad and the triggers as buttons drive the digit keys too (the robot's special
        // attacks; the car reads the d-pad as arrows and the triggers as its pedals).
        b.keys.Add(new KeyBinding(KeyCode.Alpha1, InputDevice.Gamepad, nameof(PadButton.DpadUp)));
        b.keys.Add(new KeyBinding(KeyCode.Alpha2, InputDevice.Gamepad, nameof(PadButton.DpadRight)));
        b.keys.Add(new KeyBinding(KeyCode.Alpha3, InputDevice.Gamepad, nameof(PadButton.DpadDown)));
        b.keys.Add(new KeyBinding(KeyCode.Alpha4, InputDevice.Gamepad, nameof(PadButton.DpadLeft)));
        b.keys.Add(new KeyBinding(KeyCode.Alpha5, InputDevice.Gamepad, nameof(PadButton.LeftTrigger)));
        b.keys.Add(new KeyBinding(KeyCode.Alpha6, InputDevice.Gamepad, nameof(PadButton.RightTrigger)));

        b.axes.Add(AxisBinding.Keys(InputAxes.Horizontal, InputDevice.Keyboard, "A", "D"));
        b.axes.Add(AxisBinding.Keys(InputAxes.Horizontal, InputDevice.Keyboard, "Left", "Right"));
        b.axes.Add(AxisBinding.Analog(InputAxes.Horizontal, InputDevice.Gamepad, nameof(PadAxis.LeftX), 1f, 0.2f));
        b.axes.Add(AxisBinding.Keys(InputAxes.Vertical, InputDevice.Keyboard, "S", "W"));
        b.axes.Add(AxisBinding.Keys(InputAxes.Vertical, InputDevice.Keyboard, "Down", "Up"));
        b.axes.Add(AxisBinding.Analog(InputAxes.Vertical, InputDevice.Gamepad, nameof(PadAxis.LeftY), 1f, 0.2f));
        b.axes.Add(AxisBinding.Analog(InputAxes.MouseX, InputDevice.Mouse, nameof(MouseControl.DeltaX), 0.1f));
        b.axes.Add(AxisBinding.Analog(InputAxes.MouseX, InputDevice.Gamepad, nameof(PadAxis.RightX), 1f, 0.2f));
        b.axes.Add(AxisBinding.Analog(InputAxes.MouseY, InputDevice.Mouse, nameof(MouseControl.DeltaY), 0.1f));
        b.axes.Add(AxisBinding.Analog(InputAxes.MouseY, InputDevice.Gamepad, nameof(PadAxis.RightY), 1f, 0.2f));
        b.axes.Add(AxisBinding.Analog(InputAxes.MouseScrollWheel, InputDevice.Mouse, nameof(MouseControl.Wheel), 0.1f));
        // The triggers: a car's throttle and brake.
        b.axes.Add(AxisBinding.Analog(InputAxes.Accelerate, InputDevice.Gamepad, nameof(PadAxis.RightTrigger), 1f, 0.05f));
        b.axes.Add(AxisBinding.Analog(InputAxes.Brake, InputDevice.Gamepad, nameof(PadAxis.LeftTrigger), 1f, 0.05f));
        return b;
    }

    /// <summary>Replaces what holds a virtual key on one device (the settings screen's "press a key").</summary>
    public void Rebind(KeyCode key, InputDevice device, string control)
    {
        if (!InputMapper.IsKnownControl(device, control, analog: false))
            throw new ArgumentException($"'{control}' is not a {device} button", nameof(control));
        keys.RemoveAll(k => k.key == key && k.device == device);
        keys.Add(new KeyBinding(key, device, control));
        Revision++;
    }

    public void MarkChanged() => Revision++;

    /// <summary>
    /// Reads the bindings file. A missing file gives the defaults (and writes them, so a
    /// player can see what to edit); an unreadable one is kept beside as ".bad" and the
    /// defaults are used; bindings naming unknown controls are dropped with one summary line,
    /// and actions the file leaves unbound get their defaults.
    /// </summary>
    public static InputBindings Load(string path, GameLog log)
    {
        if (!File.Exists(path))
        {
            var fresh = Defaults();
            fresh.TrySave(path, log);
            return fresh;
        }
        InputBindings? loaded = null;
        string? problem = null;
        try
        {
            loaded = JsonSerializer.Deserialize<InputBindings>(File.ReadAllText(path), Json);
            if (loaded == null) problem = "it is empty";
            else if (loaded.keys == null || loaded.axes == null) problem = "it lacks the keys or axes list";
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = e.Message;
        }
        if (problem != null || loaded == null)
        {
            string aside = path + ".bad";
            try { File.Copy(path, aside, overwrite: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { aside = "(could not keep a copy)"; }
            log.Warn($"Input bindings file {path} cannot be read ({problem}); kept it as {aside} and using the default bindings.");
            return Defaults();
        }
        loaded.DropUnknown(log, path);
        loaded.FillMissingActions(log, path);
        return loaded;
    }

    private const int ShownProblems = 5;

    // One summary line, whatever the file holds: a broken or hostile file must not flood the log.
    private void DropUnknown(GameLog log, string path)
    {
        var shown = new List<string>();
        int droppedKeys = keys.RemoveAll(k =>
        {
            bool bad = k == null || !Enum.IsDefined(k.key) || !InputMapper.IsKnownControl(k.device, k.control, analog: false);
            if (bad && shown.Count < ShownProblems) shown.Add($"key '{k?.device} {Clip(k?.control)}'");
            return bad;
        });
        int droppedAxes = axes.RemoveAll(a =>
        {
            bool bad = a == null || string.IsNullOrEmpty(a.axis) || !IsUsableAxis(a);
            if (bad && shown.Count < ShownProblems) shown.Add($"axis '{Clip(a?.axis)}'");
            return bad;
        });
        if (droppedKeys + droppedAxes == 0) return;
        string more = droppedKeys + droppedAxes > shown.Count ? ", ..." : "";
        log.Warn($"Input bindings file {path}: ignoring {droppedKeys} key and {droppedAxes} axis binding(s) that name no known control ({string.Join(", ", shown)}{more}).");
    }

    /// <summary>
    /// Every action (a virtual key or an axis, on one device) the file leaves without a binding
    /// gets its default ones, so an empty or partial file never leaves the game without controls.
    /// </summary>
    private void FillMissingActions(GameLog log, string path)
    {
        var defaults = Defaults();
        var boundKeys = keys.Select(k => (k.key, k.device)).ToHashSet();
        var boundAxes = axes.Select(a => (a.axis, a.device)).ToHashSet();
        var missingKeys = defaults.keys.Where(k => !boundKeys.Contains((k.key, k.device))).ToList();
        var missingAxes = defaults.axes.Where(a => !boundAxes.Contains((a.axis, a.device))).ToList();
        if (missingKeys.Count + missingAxes.Count == 0) return;
        keys.AddRange(missingKeys);
        axes.AddRange(missingAxes);
        int actions = missingKeys.Select(k => (k.key, k.device)).Distinct().Count() + missingAxes.Select(a => (a.axis, a.device)).Distinct().Count();
        log.Warn($"Input bindings file {path} leaves {actions} action(s) unbound; they use their default bindings.");
    }

    private static string Clip(string? text) => text == null ? "" : text.Length <= 40 ? text : text[..40] + "...";

    private static bool IsUsableAxis(AxisBinding a)
    {
        if (a.control != null) return InputMapper.IsKnownControl(a.device, a.control, analog: true) && float.IsFinite(a.scale);
        return a.negative != null && a.positive != null
            && InputMapper.IsKnownControl(a.device, a.negative, analog: false)
            && InputMapper.IsKnownControl(a.device, a.positive, analog: false);
    }

    /// <summary>Writes the file through a temporary copy so a crash never leaves half a file.</summary>
    public void Save(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        string tmp = path + ".tmp";
        File.WriteAllText(tmp, JsonSerializer.Serialize(this, Json));
        File.Move(tmp, path, overwrite: true);
    }

    public bool TrySave(string path, GameLog log)
    {
        try
        {
            Save(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Input bindings cannot be saved to {path} ({e.Message}).");
            return false;
        }
    }
}
