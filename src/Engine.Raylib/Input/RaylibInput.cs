using System.Numerics;
using Ironshift.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlButton = Raylib_cs.GamepadButton;
using RlKey = Raylib_cs.KeyboardKey;

namespace Ironshift.Engine.Raylib.Input;

/// <summary>Polls keyboard, mouse and the first gamepad into a device snapshot once a frame.</summary>
internal sealed class RaylibInput
{
    private static readonly (PhysicalKey Key, RlKey Raylib)[] Keys = BuildKeys();
    private static readonly (PadButton Button, RlButton Raylib)[] Buttons =
    [
        (PadButton.A, RlButton.RightFaceDown), (PadButton.B, RlButton.RightFaceRight),
        (PadButton.X, RlButton.RightFaceLeft), (PadButton.Y, RlButton.RightFaceUp),
        (PadButton.LeftBumper, RlButton.LeftTrigger1), (PadButton.RightBumper, RlButton.RightTrigger1),
        (PadButton.Back, RlButton.MiddleLeft), (PadButton.Start, RlButton.MiddleRight), (PadButton.Guide, RlButton.Middle),
        (PadButton.LeftStick, RlButton.LeftThumb), (PadButton.RightStick, RlButton.RightThumb),
        (PadButton.DpadUp, RlButton.LeftFaceUp), (PadButton.DpadDown, RlButton.LeftFaceDown),
        (PadButton.DpadLeft, RlButton.LeftFaceLeft), (PadButton.DpadRight, RlButton.LeftFaceRight),
        (PadButton.LeftTrigger, RlButton.LeftTrigger2), (PadButton.RightTrigger, RlButton.RightTrigger2),
    ];

    private readonly Dictionary<RlKey, PhysicalKey> _byRaylib = Keys.ToDictionary(k => k.Raylib, k => k.Key);
    private int _ignoreMouseDelta = 2;
    private X11ClickWatcher? _clicks;

    /// <summary>Where clicks too short for raylib's state are counted; none leaves raylib's state alone.</summary>
    public void WatchClicks(X11ClickWatcher? watcher) => _clicks = watcher;

    // After the pointer is locked or freed the X server warps it; that warp can reach us a few
    // frames late as one huge step (worse while the mouse moves), which would whip the view.
    private const int WarpWatchFrames = 20;
    private const float WarpStepPixels = 120f;
    private int _warpWatch;

    /// <summary>The next frames' mouse delta is garbage (the first frames, after the cursor was shown again or locked).</summary>
    public void IgnoreMouseDelta()
    {
        _ignoreMouseDelta = 2;
        _warpWatch = WarpWatchFrames;
    }

    public void Poll(DeviceSnapshot d, int screenHeight)
    {
        d.Clear();
        foreach (var (key, rl) in Keys)
            if (IsKeyDown(rl)) d.Keys.Add(key);
        // A tap shorter than a frame never shows as held; the key queue still has it.
        for (int code = GetKeyPressed(); code != 0; code = GetKeyPressed())
            if (_byRaylib.TryGetValue((RlKey)code, out var tapped)) d.Keys.Add(tapped);

        for (int ch = GetCharPressed(); ch != 0; ch = GetCharPressed())
            if (ch is >= 0x20 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)) d.Typed.Append(char.ConvertFromUtf32(ch));

        var m = GetMousePosition();
        d.MousePosition = new Vector2(m.X, screenHeight - m.Y);
        var delta = GetMouseDelta();
        d.MouseDelta = _ignoreMouseDelta > 0 ? Vector2.Zero : new Vector2(delta.X, -delta.Y);
        if (_ignoreMouseDelta > 0) _ignoreMouseDelta--;
        if (_warpWatch > 0)
        {
            _warpWatch--;
            if (d.MouseDelta.Length() > WarpStepPixels) d.MouseDelta = Vector2.Zero;
        }
        d.Wheel = GetMouseWheelMove();
        _clicks?.Drain();
        bool overWindow = IsCursorOnScreen();
        for (int b = 0; b < 3; b++)
        {
            bool down = IsMouseButtonDown((MouseButton)b) || IsMouseButtonPressed((MouseButton)b);
            d.MouseButtons[b] = down;
            // A press raylib shows as held is already counted; the others came and went.
            int presses = _clicks?.PressesOf(b) ?? 0;
            if (overWindow && presses > 0) d.MouseClicks[b] = down ? presses - 1 : presses;
        }

        d.GamepadConnected = IsGamepadAvailable(0);
        if (!d.GamepadConnected) return;
        foreach (var (button, rl) in Buttons)
            if (IsGamepadButtonDown(0, rl)) d.PadButtons.Add(button);
        d.PadAxes[(int)PadAxis.LeftX] = GetGamepadAxisMovement(0, GamepadAxis.LeftX);
        d.PadAxes[(int)PadAxis.LeftY] = -GetGamepadAxisMovement(0, GamepadAxis.LeftY);
        d.PadAxes[(int)PadAxis.RightX] = GetGamepadAxisMovement(0, GamepadAxis.RightX);
        d.PadAxes[(int)PadAxis.RightY] = -GetGamepadAxisMovement(0, GamepadAxis.RightY);
        // Triggers rest at -1 in raylib.
        d.PadAxes[(int)PadAxis.LeftTrigger] = (GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1f) * 0.5f;
        d.PadAxes[(int)PadAxis.RightTrigger] = (GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1f) * 0.5f;
    }

    private static (PhysicalKey, RlKey)[] BuildKeys()
    {
        var list = new List<(PhysicalKey, RlKey)>();
        for (int i = 0; i < 26; i++) list.Add((PhysicalKey.A + i, RlKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((PhysicalKey.Digit0 + i, RlKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((PhysicalKey.F1 + i, RlKey.F1 + i));
        list.AddRange([
            (PhysicalKey.Space, RlKey.Space), (PhysicalKey.Enter, RlKey.Enter), (PhysicalKey.Escape, RlKey.Escape),
            (PhysicalKey.Tab, RlKey.Tab), (PhysicalKey.Backspace, RlKey.Backspace), (PhysicalKey.Delete, RlKey.Delete),
            (PhysicalKey.Up, RlKey.Up), (PhysicalKey.Down, RlKey.Down), (PhysicalKey.Left, RlKey.Left), (PhysicalKey.Right, RlKey.Right),
            (PhysicalKey.LeftShift, RlKey.LeftShift), (PhysicalKey.RightShift, RlKey.RightShift),
            (PhysicalKey.LeftControl, RlKey.LeftControl), (PhysicalKey.RightControl, RlKey.RightControl),
            (PhysicalKey.LeftAlt, RlKey.LeftAlt), (PhysicalKey.RightAlt, RlKey.RightAlt),
        ]);
        return list.ToArray();
    }
}
