namespace Ironshift.Engine.Input;

/// <summary>
/// Something the player can rebind: a virtual key (fire, jump ...) or one end of a key
/// axis (forward is the positive end of "Vertical"), on the keyboard-and-mouse side or
/// on the gamepad.
/// </summary>
public sealed record RebindableAction(string Label, bool Gamepad, KeyCode Key = KeyCode.None, string? Axis = null, bool Positive = true)
{
    public bool IsAxis => Axis != null;
}
