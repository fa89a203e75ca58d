using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.UI;

namespace Ironshift.Game.Gameplay;

/// <summary>
/// A button that acts while held (machine gun, drone up / down): calls its press
/// listeners when the pointer, key or gamepad button goes down and its release
/// listeners when the last of them lets go or the button is hidden.
/// </summary>
public sealed class HoldButton : Script
{
    public KeyCode key;
    public KeyCode gamepadKey;
    /// <summary>The keys hold nothing while any of these is shown (a screen over the play).</summary>
    public SceneObject[] ignoredWhileShown = Array.Empty<SceneObject>();
    public readonly UiEvent onPress = new();
    public readonly UiEvent onRelease = new();

    private Button? _button;

    public bool IsHeld { get; private set; }

    protected override void Awake() => _button = GetComponent<Button>();

    protected override void Update()
    {
        bool held = (_button is { interactable: true, Pressed: true }) || (!Covered() && (Held(key) || Held(gamepadKey)));
        if (held == IsHeld) return;
        IsHeld = held;
        if (held) onPress.Invoke();
        else onRelease.Invoke();
    }

    protected override void OnDisable()
    {
        if (!IsHeld) return;
        IsHeld = false;
        onRelease.Invoke();
    }

    /// <summary>The keys listen: the button is shown and no screen it stands aside for is.</summary>
    public bool Listens => isActiveAndEnabled && !Covered();

    private bool Covered()
    {
        foreach (var cover in ignoredWhileShown)
            if (cover.IsAlive() && cover.activeInHierarchy) return true;
        return false;
    }

    private bool Held(KeyCode k)
    {
        if (k == KeyCode.None || !PlayerInput.GetKey(k)) return false;
        // A mouse press that began on a widget (CAR, a weapon button, pause) is that widget's click.
        bool mouse = k is >= KeyCode.Mouse0 and <= KeyCode.Mouse2;
        return !mouse || EngineRuntime.Current.GetModule<UiInputModule>() is not { MousePressOwnedByUi: true };
    }
}
