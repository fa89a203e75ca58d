namespace Ironshift.Engine.Input;

/// <summary>What a mouse binding reads.</summary>
public enum MouseControl { Left, Right, Middle, DeltaX, DeltaY, Wheel }
