using Ironshift.Engine.Core;
namespace Ironshift.Engine.Input;

/// <summary>One physical control that holds a virtual key: "Keyboard W", "Gamepad A", "Mouse Left".</summary>
public sealed class KeyBinding
{
    public KeyBinding() { }

    public KeyBinding(KeyCode key, InputDevice device, string control)
    {
        this.key = key;
        this.device = device;
        this.control = control;
    }

    public KeyCode key { get; set; }
    public InputDevice device { get; set; }
    public string control { get; set; } = "";
}
