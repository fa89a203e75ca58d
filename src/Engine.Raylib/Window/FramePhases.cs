namespace Ironshift.Engine.Raylib.Window;

/// <summary>
/// Where each recorded frame went, in milliseconds: the simulation (everything before the
/// draw hook), submitting the 3D view, laying the 3D image over the window (which waits
/// for the software rasteriser to finish the 3D pixels), the UI, and the buffer swap (where
/// the UI's pixels are finished). Kept only when a benchmark asks.
/// </summary>
public sealed class FramePhases
{
    public List<double> Simulation { get; } = new();
    public List<double> Scene { get; } = new();
    public List<double> Present { get; } = new();
    public List<double> Ui { get; } = new();
    public List<double> Swap { get; } = new();
    /// <summary>Time the garbage collector held the process still, counted from the start (ms).</summary>
    public List<double> GcPause { get; } = new();

    public void Clear()
    {
        Simulation.Clear();
        Scene.Clear();
        Present.Clear();
        Ui.Clear();
        Swap.Clear();
        GcPause.Clear();
    }
}
