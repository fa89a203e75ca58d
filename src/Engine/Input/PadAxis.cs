namespace Ironshift.Engine.Input;

/// <summary>Gamepad axes, -1 to 1 (sticks: +X right, +Y up; triggers: 0 released, 1 full).</summary>
public enum PadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger }
