/*
 * Holds the axis names shared by the default bindings and script lookups; InputState compares them
 * ordinally, so case and spaces must match exactly.
 */
namespace Ironshift.Engine.Input;

/// <summary>The axis names the scripts read.</summary>
public static class InputAxes
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string MouseScrollWheel = "Mouse ScrollWheel";
    public const string Accelerate = "Accelerate";
    public const string Brake = "Brake";
}
