namespace Ironshift.Engine.Input;

/// <summary>One physical control: "Keyboard G", "Mouse Left", "Gamepad X".</summary>
public readonly record struct BoundControl(InputDevice Device, string Control)
{
    /// <summary>Keyboard and mouse are one side of the desk, the gamepad the other; a binding is edited per side.</summary>
    public bool IsGamepad => Device == InputDevice.Gamepad;

    public override string ToString() => Device == InputDevice.Mouse ? "Mouse " + Control : Control;
}
