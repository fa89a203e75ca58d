using System.Numerics;
using System.Text;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Input;

/// <summary>
/// What the scripts read this frame: named axes, virtual keys (held, went down, went up),
/// mouse buttons and pointer. Hosts and the automation mode write the held state; the
/// runtime latches the edges once at the start of every frame. On-screen controls add
/// their keys and axes on top, for one frame at a time.
/// </summary>
public sealed class InputState : IEngineModule
{
    /// <summary>Latched before every other module, so the UI and the scripts see this frame's edges.</summary>
    int IEngineModule.Order => ModuleOrder.Input;

    private readonly HashSet<KeyCode> _held = new(), _wasHeld = new(), _down = new(), _up = new();
    // Presses that came and went between two polls, replayed one frame down and one frame up each.
    private readonly int[] _tapsPending = new int[KeyCodeSlots];
    private readonly List<KeyCode> _tappedKeys = new();
    private const int KeyCodeSlots = 512;
    private readonly HashSet<KeyCode> _heldByControls = new();
    private readonly HashSet<KeyCode> _current = new();
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _controlAxes = new(StringComparer.Ordinal);

    /// <summary>Pointer position in window pixels from the bottom-left corner.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>The player's bindings as the host maps them, for texts that name the controls; none when headless.</summary>
    public InputBindings? Bindings { get; set; }

    /// <summary>The first physical control that went down since the last poll (a settings screen's "press a key"); none when headless.</summary>
    public BoundControl? PressedControl { get; set; }

    /// <summary>Text typed since the last frame, in the order typed.</summary>
    public string InputString { get; private set; } = "";

    /// <summary>While a text field (the debug console) has the keyboard, scripts read no keys, buttons or axes.</summary>
    public bool KeyboardCaptured { get; set; }

    private readonly StringBuilder _typedPending = new();

    public void AddTyped(string text) => _typedPending.Append(text);

    public void SetKey(KeyCode key, bool held)
    {
        if (held) _held.Add(key);
        else _held.Remove(key);
    }

    /// <summary>
    /// Presses that went down and up again before the frame ran (a fast click, a touchpad
    /// tap, a key tap at a low frame rate). Each is held for one frame and released the
    /// next, so a script sees every down and up edge, however short the press was.
    /// </summary>
    public void Tap(KeyCode key, int presses = 1)
    {
        int slot = (int)key;
        if (presses <= 0 || slot <= 0 || slot >= KeyCodeSlots) return;
        if (_tapsPending[slot] == 0) _tappedKeys.Add(key);
        _tapsPending[slot] += presses;
    }

    /// <summary>
    /// Holds a key on behalf of an on-screen control until the next frame's latch; a
    /// control that stays pressed calls this every frame. It never releases a key that a
    /// device holds.
    /// </summary>
    public void HoldFromControl(KeyCode key) => _heldByControls.Add(key);

    public void SetAxis(string name, float value) => _axes[name] = value;

    /// <summary>
    /// Adds an on-screen control's value to an axis for this frame; the sum with the
    /// device value stays within -1 to 1.
    /// </summary>
    public void AddControlAxis(string name, float value)
    {
        float device = _axes.GetValueOrDefault(name);
        float already = _controlAxes.GetValueOrDefault(name);
        float total = Math.Clamp(device + already + value, -1f, 1f);
        _controlAxes[name] = total - device;
    }

    public void ClearAxes() => _axes.Clear();

    void IEngineModule.BeginFrame() => BeginFrame();

    internal void BeginFrame()
    {
        _down.Clear();
        _up.Clear();
        _current.Clear();
        _current.UnionWith(_held);
        _current.UnionWith(_heldByControls);
        ReplayTaps();
        foreach (var k in _current)
            if (!_wasHeld.Contains(k)) _down.Add(k);
        foreach (var k in _wasHeld)
            if (!_current.Contains(k)) _up.Add(k);
        _wasHeld.Clear();
        _wasHeld.UnionWith(_current);
        InputString = _typedPending.ToString();
        _typedPending.Clear();
        _heldByControls.Clear();
        _controlAxes.Clear();
    }

    private void ReplayTaps()
    {
        for (int i = _tappedKeys.Count - 1; i >= 0; i--)
        {
            var key = _tappedKeys[i];
            int slot = (int)key;
            if (_current.Contains(key))
            {
                // Held by a device now: that hold shows the press.
                _tapsPending[slot] = 0;
            }
            else if (!_wasHeld.Contains(key))
            {
                _current.Add(key);
                _tapsPending[slot]--;
            }
            // else: it was down last frame; this frame releases it before the next press.
            if (_tapsPending[slot] == 0) _tappedKeys.RemoveAt(i);
        }
    }

    public bool GetKey(KeyCode key) => !KeyboardCaptured && _wasHeld.Contains(key);
    public bool GetKeyDown(KeyCode key) => !KeyboardCaptured && _down.Contains(key);
    public bool GetKeyUp(KeyCode key) => !KeyboardCaptured && _up.Contains(key);
    public bool anyKey => !KeyboardCaptured && _wasHeld.Count > 0;
    public bool anyKeyDown => !KeyboardCaptured && _down.Count > 0;
    public float GetAxis(string name) => KeyboardCaptured ? 0f : _axes.GetValueOrDefault(name) + _controlAxes.GetValueOrDefault(name);

    /// <summary>A key press seen even while the keyboard is captured, for the text field that holds it.</summary>
    public bool GetKeyDownUncaptured(KeyCode key) => _down.Contains(key);
    public bool GetMouseButton(int button) => GetKey(KeyCode.Mouse0 + button);
    public bool GetMouseButtonDown(int button) => GetKeyDown(KeyCode.Mouse0 + button);
    public bool GetMouseButtonUp(int button) => GetKeyUp(KeyCode.Mouse0 + button);
}
