using System.Collections;

namespace Ironshift.Engine.Core;

/// <summary>A running timed routine; yield it from another routine to wait for its end.</summary>
public sealed class Routine : IAsyncWait
{
    internal readonly Stack<IEnumerator> Frames = new();

    internal Routine(Script owner, IEnumerator body)
    {
        Owner = owner;
        Frames.Push(body);
    }

    internal Script Owner { get; }
    internal WaitKind Kind;
    internal double Due;
    internal int NotBeforeFrame;
    internal IAsyncWait? Awaited;

    public bool IsDone { get; internal set; }
}

internal enum WaitKind { Frame, ScaledSeconds, RealSeconds, Async, EndOfFrame, PhysicsStep }
