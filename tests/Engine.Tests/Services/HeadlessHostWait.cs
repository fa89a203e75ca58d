namespace Ironshift.Engine.Tests.Services;

/// <summary>Steps frames until work finished on another thread has reached the main thread, or gives up.</summary>
public sealed class HeadlessHostWait
{
    private readonly TestRuntime _t;

    public HeadlessHostWait(TestRuntime t) => _t = t;

    public bool Until(Func<bool> condition, int timeoutMs = 10_000)
    {
        var until = DateTime.UtcNow.AddMilliseconds(timeoutMs);
        while (!condition())
        {
            if (DateTime.UtcNow > until) return false;
            Thread.Yield();
            _t.Step();
        }
        return true;
    }
}
