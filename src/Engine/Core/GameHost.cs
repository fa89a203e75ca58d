namespace Ironshift.Engine.Core;

/// <summary>
/// Runs frames of a runtime made by the runtime builder. Every host runs a frame the same
/// way: it reads its devices into the runtime, runs the runtime's frame, then lets its
/// devices follow (sound). The headless host steps fixed simulated frames with no devices;
/// the desktop host paces real frames and draws; nothing else sets them apart.
/// </summary>
public abstract class GameHost
{
    protected GameHost(EngineRuntime runtime) => Runtime = runtime;

    public EngineRuntime Runtime { get; }

    /// <summary>Frames run so far, the one running included.</summary>
    public int FramesRun { get; private set; }

    protected void RunFrame(float deltaTime)
    {
        FramesRun++;
        ReadDevices();
        Runtime.Frame(deltaTime);
        AfterFrame();
    }

    /// <summary>Before the frame: poll the devices into the runtime's input and screen.</summary>
    protected virtual void ReadDevices() { }

    /// <summary>After the frame: what the devices do with it (sound, a screenshot).</summary>
    protected virtual void AfterFrame() { }
}
