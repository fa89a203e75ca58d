using System.Numerics;

namespace Ironshift.Engine.Input;

/// <summary>
/// What the scripts read this frame: named axes, virtual keys (held, went down, went up),
/// mouse buttons and pointer. Hosts and the automation mode write the held state; the
/// runtime latches the edges once at the start of every frame.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<KeyCode> _held = new(), _wasHeld = new(), _down = new(), _up = new();
    private readonly HashSet<KeyCode> _tapped = new();
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);

    public Vector2 MousePosition { get; set; }
    public string InputString { get; private set; } = "";

    public void SetKey(KeyCode key, bool held)
    {
        if (held) _held.Add(key);
        else _held.Remove(key);
    }

    /// <summary>A press that lasts one frame even if the key is released before the frame runs.</summary>
    public void Tap(KeyCode key) => _tapped.Add(key);

    public void SetAxis(string name, float value) => _axes[name] = value;

    public void ClearAxes() => _axes.Clear();

    internal void BeginFrame()
    {
        _down.Clear();
        _up.Clear();
        foreach (var k in _tapped) _held.Add(k);
        foreach (var k in _held)
            if (!_wasHeld.Contains(k)) _down.Add(k);
        foreach (var k in _wasHeld)
            if (!_held.Contains(k)) _up.Add(k);
        _wasHeld.Clear();
        _wasHeld.UnionWith(_held);
        foreach (var k in _tapped) _held.Remove(k); // released next frame
        _tapped.Clear();
    }

    public bool GetKey(KeyCode key) => _wasHeld.Contains(key);
    public bool GetKeyDown(KeyCode key) => _down.Contains(key);
    public bool GetKeyUp(KeyCode key) => _up.Contains(key);
    public float GetAxis(string name) => _axes.GetValueOrDefault(name);
    public bool GetMouseButton(int button) => GetKey(KeyCode.Mouse0 + button);
    public bool GetMouseButtonDown(int button) => GetKeyDown(KeyCode.Mouse0 + button);
    public bool GetMouseButtonUp(int button) => GetKeyUp(KeyCode.Mouse0 + button);
}
