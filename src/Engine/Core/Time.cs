namespace Ironshift.Engine.Core;

/// <summary>Scripts' view of the current runtime's clocks.</summary>
public static class Time
{
    private static TimeState S => EngineRuntime.Current.Time;

    /// <summary>Scaled frame time; inside a physics step it is the fixed step.</summary>
    public static float deltaTime => S.InFixedStep ? S.FixedDeltaTime : S.DeltaTime;
    public static float unscaledDeltaTime => S.UnscaledDeltaTime;
    public static float fixedDeltaTime { get => S.FixedDeltaTime; set => S.FixedDeltaTime = value; }
    public static float timeScale { get => S.TimeScale; set => S.TimeScale = value; }
    public static float time => (float)(S.InFixedStep ? S.FixedTime : S.Time);
    public static float unscaledTime => (float)S.UnscaledTime;
    public static float realtimeSinceStartup => (float)S.UnscaledTime;
    public static int frameCount => S.FrameCount;
}
