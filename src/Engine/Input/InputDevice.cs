namespace Ironshift.Engine.Input;

/// <summary>The kind of device a binding reads.</summary>
public enum InputDevice { Keyboard, Mouse, Gamepad }
