using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.UI;

namespace Ironshift.Game.Gameplay;

/// <summary>
/// Presses the button on this object when its key or gamepad button goes down, as a tap
/// would. A key press is used once per frame, so Esc on the pause button does not also
/// press the Resume button that the pause just showed.
/// </summary>
public sealed class ButtonHotkey : Script
{
    public KeyCode key;
    public KeyCode gamepadKey;
    /// <summary>The key does nothing while any of these is shown (the pause key under the pause screen or the level message).</summary>
    public SceneObject[] ignoredWhileShown = Array.Empty<SceneObject>();
    /// <summary>Only the pad button stands aside while any of these is shown (another button took it there).</summary>
    public SceneObject[] padIgnoredWhileShown = Array.Empty<SceneObject>();

    private static int _usedFrame = -1;
    private static readonly HashSet<KeyCode> UsedKeys = new();
    private Button? _button;
    private int _enabledFrame = -1;

    protected override void Awake() => _button = GetComponent<Button>();

    protected override void OnEnable() => _enabledFrame = Time.frameCount;

    protected override void Update()
    {
        if (_button == null || Time.frameCount == _enabledFrame) return;
        KeyCode pressed = Down(key) ? key : Down(gamepadKey) ? gamepadKey : KeyCode.None;
        if (pressed == KeyCode.None) return;
        if (pressed == key ? Covered(ignoredWhileShown) : Covered(ignoredWhileShown) || Covered(padIgnoredWhileShown)) return;
        // Enter / A already pressed the widget with the focus (or the screen's chosen one).
        if (pressed is KeyCode.Return or KeyCode.JoystickButton0
            && EngineRuntime.Current.GetModule<UiInputModule>() is { SubmittedThisFrame: true }) return;
        if (_usedFrame != Time.frameCount)
        {
            _usedFrame = Time.frameCount;
            UsedKeys.Clear();
        }
        if (!UsedKeys.Add(pressed)) return;
        if (!_button.Press()) UsedKeys.Remove(pressed);
    }

    /// <summary>The key (pad: the pad button) would press the button now.</summary>
    public bool Listens(bool pad) => isActiveAndEnabled && _button is { interactable: true }
        && !Covered(ignoredWhileShown) && !(pad && Covered(padIgnoredWhileShown));

    private static bool Covered(SceneObject[] covers)
    {
        foreach (var cover in covers)
            if (cover.IsAlive() && cover.activeInHierarchy) return true;
        return false;
    }

    private static bool Down(KeyCode k) => k != KeyCode.None && PlayerInput.GetKeyDown(k);

    internal static void ResetUsedKeys()
    {
        _usedFrame = -1;
        UsedKeys.Clear();
    }
}
