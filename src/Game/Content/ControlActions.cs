using Ironshift.Engine.Input;

namespace Ironshift.Game.Content;

/// <summary>The actions the settings screen lets the player rebind, keyboard-and-mouse side and gamepad side.</summary>
public static class ControlActions
{
    public static readonly RebindableAction[] Keyboard =
    [
        new("Forward", false, Axis: InputAxes.Vertical, Positive: true),
        new("Back", false, Axis: InputAxes.Vertical, Positive: false),
        new("Left", false, Axis: InputAxes.Horizontal, Positive: false),
        new("Right", false, Axis: InputAxes.Horizontal, Positive: true),
        new("Jump", false, KeyCode.Space),
        new("Run", false, KeyCode.LeftShift),
        new("Machine gun", false, KeyCode.Mouse0),
        new("Hand gun", false, KeyCode.T),
        new("Shotgun", false, KeyCode.G),
        new("Missiles", false, KeyCode.F),
        new("Attack 1", false, KeyCode.Alpha1),
        new("Attack 2", false, KeyCode.Alpha2),
        new("Attack 3", false, KeyCode.Alpha3),
        new("Attack 4", false, KeyCode.Alpha4),
        new("Car", false, KeyCode.C),
        new("Drone", false, KeyCode.Z),
        new("Drone up", false, KeyCode.E),
        new("Drone down", false, KeyCode.Q),
        new("Restart", false, KeyCode.R),
        new("Main menu", false, KeyCode.M),
    ];

    public static readonly RebindableAction[] Gamepad =
    [
        new("Jump", true, KeyCode.Space),
        new("Run", true, KeyCode.LeftShift),
        new("Machine gun", true, KeyCode.JoystickButton5),
        new("Shotgun", true, KeyCode.JoystickButton4),
        new("Missiles", true, KeyCode.JoystickButton3),
        new("Double coins", true, KeyCode.JoystickButton2),
        new("Car", true, KeyCode.JoystickButton8),
        new("Drone", true, KeyCode.JoystickButton9),
        new("Main menu", true, KeyCode.JoystickButton6),
    ];

    public static readonly RebindableAction[] All = [.. Keyboard, .. Gamepad];
}
