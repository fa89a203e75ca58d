using System.Numerics;
using System.Text;

namespace Ironshift.Engine.Core;

/// <summary>
/// What the scripts read this frame: named axes, virtual keys (held, went down, went up),
/// mouse buttons and pointer. Hosts and the automation mode write the held state; the
/// runtime latches the edges once at the start of every frame. On-screen controls add
/// their keys and axes on top, for one frame at a time.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<KeyCode> _held = new(), _wasHeld = new(), _down = new(), _up = new();
    private readonly HashSet<KeyCode> _tapped = new();
    private readonly HashSet<KeyCode> _heldByControls = new();
    private readonly HashSet<KeyCode> _current = new();
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _controlAxes = new(StringComparer.Ordinal);

    /// <summary>Pointer position in window pixels from the bottom-left corner.</summary>
    public Vector2 MousePosition { get; set; }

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

    /// <summary>A press that lasts one frame even if the key is released before the frame runs.</summary>
    public void Tap(KeyCode key) => _tapped.Add(key);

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

    internal void BeginFrame()
    {
        _down.Clear();
        _up.Clear();
        _current.Clear();
        _current.UnionWith(_held);
        _current.UnionWith(_tapped);
        _current.UnionWith(_heldByControls);
        foreach (var k in _current)
            if (!_wasHeld.Contains(k)) _down.Add(k);
        foreach (var k in _wasHeld)
            if (!_current.Contains(k)) _up.Add(k);
        _wasHeld.Clear();
        _wasHeld.UnionWith(_current);
        InputString = _typedPending.ToString();
        _typedPending.Clear();
        _tapped.Clear(); // a tap is released next frame
        _heldByControls.Clear();
        _controlAxes.Clear();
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
