/*
 * Each Apply call reads one DeviceSnapshot and writes held keys, taps, axes, pointer and typed
 * text into InputState. Compile first turns the control names in the bindings into integer codes,
 * and runs again only when the Revision of the bindings has moved. InputBindings validates names
 * through IsKnownControl, which uses the same parser as Compile. FirstNewPress remembers the
 * previous snapshot, so one mapper should see consecutive snapshots. InputState works out key
 * edges in BeginFrame, so Apply must come before it for a press to count in that frame.
 */
using Ironshift.Engine.Core;
namespace Ironshift.Engine.Input;

/// <summary>
/// Turns a device snapshot into the virtual keys and axes of <see cref="InputState"/>
/// through the bindings. Keys no binding names are left alone, so the automation mode
/// and on-screen controls can still hold them.
/// </summary>
public sealed class InputMapper
{
    private readonly InputBindings _bindings;
    /// <summary>
    /// Revision starts at 0, so -1 forces a compile on the first Apply.
    /// </summary>
    private int _revision = -1;
    /// <summary>
    /// One entry per usable binding, so a virtual key may occur several times here but only once in
    /// _boundKeys.
    /// </summary>
    private readonly List<(KeyCode Key, InputDevice Device, int Code)> _keys = new();
    private readonly List<KeyCode> _boundKeys = new();
    private readonly List<AxisRule> _axes = new();
    private readonly List<string> _axisNames = new();
    private readonly HashSet<KeyCode> _heldNow = new();

    /// <summary>
    /// Control is -1 for a pair of buttons, whose codes are then in Negative and Positive; for an
    /// analog rule those two are -1 instead.
    /// </summary>
    private readonly record struct AxisRule(string Axis, InputDevice Device, int Negative, int Positive, int Control, float Scale, float DeadZone);

    public InputMapper(InputBindings bindings) => _bindings = bindings;

    public InputBindings Bindings => _bindings;

    public void Apply(DeviceSnapshot d, InputState state)
    {
        if (_revision != _bindings.Revision) Compile();
        state.MousePosition = d.MousePosition;
        state.PressedControl = FirstNewPress(d);
        if (d.Typed.Length > 0) state.AddTyped(d.Typed.ToString());

        _heldNow.Clear();
        // Held keys are gathered over all bindings before any SetKey. With Mouse0 on both the left
        // button and Left Ctrl, writing per binding would let the released one cancel the held
        // one.
        foreach (var (key, device, code) in _keys)
            if (IsHeld(d, device, code)) _heldNow.Add(key);
        foreach (var key in _boundKeys) state.SetKey(key, _heldNow.Contains(key));
        foreach (var (key, device, code) in _keys)
            if (device == InputDevice.Mouse && code <= (int)MouseControl.Middle && d.MouseClicks[code] > 0)
                state.Tap(key, d.MouseClicks[code]);

        foreach (var name in _axisNames)
        {
            // Buttons and sticks share a sum clamped to -1..1, so D plus a half-pushed stick gives
            // 1, not 1.5. Mouse travel is added after the clamp: 30 pixels at scale 0.1 contribute
            // 3.
            float bounded = 0f, unbounded = 0f;
            foreach (var r in _axes)
            {
                if (!ReferenceEquals(r.Axis, name)) continue;
                if (r.Control < 0)
                {
                    bounded += (IsHeld(d, r.Device, r.Positive) ? 1f : 0f) - (IsHeld(d, r.Device, r.Negative) ? 1f : 0f);
                }
                else if (r.Device == InputDevice.Mouse)
                {
                    float v = (MouseControl)r.Control switch
                    {
                        MouseControl.DeltaX => d.MouseDelta.X,
                        MouseControl.DeltaY => d.MouseDelta.Y,
                        _ => d.Wheel,
                    };
                    unbounded += v * r.Scale;
                }
                else if (d.GamepadConnected)
                {
                    float v = d.PadAxes[r.Control];
                    bounded += ApplyDeadZone(v, r.DeadZone) * r.Scale;
                }
            }
            state.SetAxis(name, Math.Clamp(bounded, -1f, 1f) + unbounded);
        }
    }

    /// <summary>Rescales so the value starts at 0 on the edge of the dead zone and still reaches 1.</summary>
    public static float ApplyDeadZone(float v, float deadZone)
    {
        // With a dead zone of 0.2, an input of 0.6 gives (0.6 - 0.2) / 0.8 = 0.5, and 0.2 gives 0.
        // A dead zone of 1 or more returns 0 before the division could reach zero.
        float a = MathF.Abs(v);
        if (a <= deadZone || deadZone >= 1f) return 0f;
        return MathF.Sign(v) * Math.Min(1f, (a - deadZone) / (1f - deadZone));
    }

    /// <summary>
    /// The Middle check runs before the index because MouseButtons has only three entries. A
    /// disconnected gamepad reads as released whatever PadButtons holds.
    /// </summary>
    private static bool IsHeld(DeviceSnapshot d, InputDevice device, int code) => device switch
    {
        InputDevice.Keyboard => d.Keys.Contains((PhysicalKey)code),
        InputDevice.Mouse => code <= (int)MouseControl.Middle && d.MouseButtons[code],
        _ => d.GamepadConnected && d.PadButtons.Contains((PadButton)code),
    };

    private readonly HashSet<PhysicalKey> _keysBefore = new();
    private readonly HashSet<PadButton> _padBefore = new();
    private readonly bool[] _mouseBefore = new bool[3];

    /// <summary>
    /// When several controls go down in one poll, keyboard wins over mouse and mouse over gamepad.
    /// The scan doesn't return early, since the remembered state must be updated for every device.
    /// </summary>
    private BoundControl? FirstNewPress(DeviceSnapshot d)
    {
        BoundControl? first = null;
        foreach (var k in d.Keys)
            if (first == null && !_keysBefore.Contains(k)) first = new BoundControl(InputDevice.Keyboard, k.ToString());
        for (int i = 0; i < _mouseBefore.Length; i++)
        {
            bool pressed = d.MouseButtons[i] || d.MouseClicks[i] > 0;
            if (first == null && pressed && !_mouseBefore[i]) first = new BoundControl(InputDevice.Mouse, ((MouseControl)i).ToString());
            // Only the held state is remembered, so a click that already ended doesn't hide the
            // next one.
            _mouseBefore[i] = d.MouseButtons[i];
        }
        if (d.GamepadConnected)
            foreach (var b in d.PadButtons)
                if (first == null && !_padBefore.Contains(b)) first = new BoundControl(InputDevice.Gamepad, b.ToString());
        _keysBefore.Clear();
        _keysBefore.UnionWith(d.Keys);
        _padBefore.Clear();
        if (d.GamepadConnected) _padBefore.UnionWith(d.PadButtons);
        return first;
    }

    public static bool IsKnownControl(InputDevice device, string? control, bool analog)
    {
        if (string.IsNullOrEmpty(control)) return false;
        return Code(device, control, analog) >= 0;
    }

    /// <summary>
    /// Returns the enum value as the code, or -1. TryParse also accepts numeric text such as "99",
    /// so IsDefined is needed to reject values outside the enum.
    /// </summary>
    private static int Code(InputDevice device, string control, bool analog)
    {
        switch (device)
        {
            case InputDevice.Keyboard:
                return !analog && Enum.TryParse<PhysicalKey>(control, out var k) && Enum.IsDefined(k) ? (int)k : -1;
            case InputDevice.Mouse:
                if (!Enum.TryParse<MouseControl>(control, out var m) || !Enum.IsDefined(m)) return -1;
                bool isButton = m <= MouseControl.Middle;
                // Left with analog false gives 0 and DeltaX with analog true gives 3; a button
                // asked for as analog, or the reverse, gives -1.
                return isButton != analog ? (int)m : -1;
            case InputDevice.Gamepad:
                if (analog) return Enum.TryParse<PadAxis>(control, out var ax) && Enum.IsDefined(ax) ? (int)ax : -1;
                return Enum.TryParse<PadButton>(control, out var b) && Enum.IsDefined(b) ? (int)b : -1;
            default:
                return -1;
        }
    }

    private void Compile()
    {
        _revision = _bindings.Revision;
        _keys.Clear();
        _boundKeys.Clear();
        _axes.Clear();
        _axisNames.Clear();
        foreach (var k in _bindings.keys)
        {
            int code = Code(k.device, k.control, analog: false);
            if (code < 0) continue;
            _keys.Add((k.key, k.device, code));
            if (!_boundKeys.Contains(k.key)) _boundKeys.Add(k.key);
        }
        foreach (var a in _bindings.axes)
        {
            // Axis names are interned to one instance per name so the per-frame loop compares references.
            string name = _axisNames.Find(n => n == a.axis) ?? a.axis;
            // The name is listed even if its rule is rejected below, in which case Apply writes 0
            // to that axis.
            if (!_axisNames.Contains(name)) _axisNames.Add(name);
            // A control name takes precedence over a negative/positive pair, and a pair needs both
            // codes valid.
            if (a.control != null)
            {
                int c = Code(a.device, a.control, analog: true);
                if (c >= 0) _axes.Add(new AxisRule(name, a.device, -1, -1, c, a.scale, a.deadZone));
            }
            else if (a.negative != null && a.positive != null)
            {
                int n = Code(a.device, a.negative, analog: false), p = Code(a.device, a.positive, analog: false);
                if (n >= 0 && p >= 0) _axes.Add(new AxisRule(name, a.device, n, p, -1, 1f, 0f));
            }
        }
    }
}
