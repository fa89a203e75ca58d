namespace Ironshift.Engine.Input;

/// <summary>Gamepad buttons by position (A is the bottom face button).</summary>
public enum PadButton
{
    A, B, X, Y, LeftBumper, RightBumper, Back, Start, Guide, LeftStick, RightStick,
    DpadUp, DpadDown, DpadLeft, DpadRight, LeftTrigger, RightTrigger,
}

/// <summary>Gamepad axes, -1 to 1 (sticks: +X right, +Y up; triggers: 0 released, 1 full).</summary>
public enum PadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger }

public enum InputDevice { Keyboard, Mouse, Gamepad }

/// <summary>What a mouse binding reads.</summary>
public enum MouseControl { Left, Right, Middle, DeltaX, DeltaY, Wheel }
