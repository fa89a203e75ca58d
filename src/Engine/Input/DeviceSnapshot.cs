using System.Numerics;
using System.Text;

namespace Ironshift.Engine.Input;

/// <summary>
/// The raw state of the devices for one frame as the host polled it, before bindings
/// turn it into virtual keys and axes. Mouse values use window pixels with +Y up.
/// </summary>
public sealed class DeviceSnapshot
{
    public readonly HashSet<PhysicalKey> Keys = new();
    public readonly bool[] MouseButtons = new bool[3];
    /// <summary>
    /// Clicks of each mouse button that went down and up again since the last poll and so
    /// do not show in <see cref="MouseButtons"/>.
    /// </summary>
    public readonly int[] MouseClicks = new int[3];
    public Vector2 MousePosition;
    public Vector2 MouseDelta;
    public float Wheel;
    public bool GamepadConnected;
    public readonly HashSet<PadButton> PadButtons = new();
    public readonly float[] PadAxes = new float[6];
    /// <summary>Characters typed this frame, for text fields.</summary>
    public readonly StringBuilder Typed = new();

    public void Clear()
    {
        Keys.Clear();
        Array.Clear(MouseButtons);
        Array.Clear(MouseClicks);
        MouseDelta = Vector2.Zero;
        Wheel = 0f;
        PadButtons.Clear();
        Array.Clear(PadAxes);
        Typed.Clear();
    }
}
