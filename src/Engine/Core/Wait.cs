namespace Ironshift.Engine.Core;

/// <summary>What a timed routine yields to say how long it waits.</summary>
public abstract class WaitInstruction
{
}

public sealed class WaitSeconds : WaitInstruction
{
    public WaitSeconds(float seconds, bool realTime) { Seconds = seconds; RealTime = realTime; }
    public float Seconds { get; }
    public bool RealTime { get; }
}

public sealed class WaitEndOfFrame : WaitInstruction
{
}

public sealed class WaitPhysicsStep : WaitInstruction
{
}

/// <summary>Anything a routine can wait on until it reports done (scene loads, web requests).</summary>
public interface IAsyncWait
{
    bool IsDone { get; }
}

public static class Wait
{
    public static readonly WaitEndOfFrame EndOfFrame = new();
    public static readonly WaitPhysicsStep PhysicsStep = new();
    public static WaitSeconds Seconds(float s) => new(s, false);
    public static WaitSeconds RealSeconds(float s) => new(s, true);
}
