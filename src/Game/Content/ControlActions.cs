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

    /// <summary>
    /// One entry per pad button the game reads, named by what it does in each form: a pad has
    /// fewer buttons than the keyboard has keys, so a button serves one action in the robot,
    /// another in the car or the drone, never two at once (<see cref="PadLayout"/>).
    /// </summary>
    public static readonly RebindableAction[] Gamepad =
    [
        new("Jump / handbrake", true, PadLayout.Jump),
        new("Run / boost", true, PadLayout.Run),
        new("Machine gun", true, PadLayout.MachineGun),
        new("Shotgun / bombs", true, PadLayout.Shotgun),
        new("Missiles / climb", true, PadLayout.Missiles),
        new("Car / sink / revive", true, PadLayout.Car),
        new("Drone", true, PadLayout.Drone),
        new("Main menu", true, PadLayout.MainMenu),
        new("Attack 1", true, PadLayout.Attack1),
        new("Attack 2", true, PadLayout.Attack2),
        new("Attack 3", true, PadLayout.Attack3),
        new("Attack 4", true, PadLayout.Attack4),
    ];

    public static readonly RebindableAction[] All = [.. Keyboard, .. Gamepad];
}
