namespace Ironshift.Engine.Core;

/// <summary>The clocks of one runtime: scaled and real frame time, the fixed step and their totals.</summary>
public sealed class TimeState
{
    /// <summary>Longest frame time the simulation accepts; a stall or a minimised window never produces a bigger step.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float _timeScale = 1f;

    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public float FixedDeltaTime { get; set; } = 0.02f;
    public double Time { get; internal set; }
    public double UnscaledTime { get; internal set; }
    public double FixedTime { get; internal set; }
    public int FrameCount { get; internal set; }
    public int FixedStepCount { get; internal set; }
    public bool InFixedStep { get; internal set; }

    /// <summary>Scaled time stands still while held (a full-screen advert is up), whatever the time scale the game set.</summary>
    public bool Held { get; set; }

    /// <summary>The scale the frame actually runs at.</summary>
    public float EffectiveTimeScale => Held ? 0f : _timeScale;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }
}
