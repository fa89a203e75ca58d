namespace Ironshift.Engine.Core;

/// <summary>
/// The game host without a window or devices: every frame lasts the same simulated time and runs as
/// fast as the CPU allows. Tests and the automation mode drive scenes through it.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public HeadlessHost(EngineRuntime runtime, float frameTime = 1f / 60f) : base(runtime) => FrameTime = frameTime;

    public float FrameTime { get; set; }

    /// <summary>Called before each frame runs, where a host would poll its devices.</summary>
    public Action? BeforeFrame { get; set; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) RunFrame(FrameTime);
    }

    protected override void ReadDevices() => BeforeFrame?.Invoke();

    /// <summary>Runs frames until this much real (unscaled) simulated time has passed.</summary>
    public void Run(float seconds)
    {
        double end = Runtime.Time.UnscaledTime + seconds - 1e-6;
        while (Runtime.Time.UnscaledTime < end) Step();
    }

    /// <summary>Runs frames until the condition holds; false if it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        double end = Runtime.Time.UnscaledTime + maxSeconds;
        while (!condition())
        {
            if (Runtime.Time.UnscaledTime >= end) return false;
            Step();
        }
        return true;
    }
}
