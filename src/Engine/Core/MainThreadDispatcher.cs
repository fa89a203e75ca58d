using System.Collections.Concurrent;

namespace Ironshift.Engine.Core;

/// <summary>
/// Hands work finished on other threads (web requests, service notifications) to the
/// main thread, where it runs at the start of the next frame.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private readonly GameLog _log;

    public MainThreadDispatcher(GameLog log) => _log = log;

    public void Post(Action work) => _queue.Enqueue(work);

    public int Pending => _queue.Count;

    public void Drain()
    {
        // Only what was queued before this drain runs now; work posted meanwhile waits a frame.
        int n = _queue.Count;
        for (int i = 0; i < n && _queue.TryDequeue(out var work); i++)
        {
            try { work(); }
            catch (Exception e) { _log.Error($"Exception in main-thread work: {e}"); }
        }
    }
}
