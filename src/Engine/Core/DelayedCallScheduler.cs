/*
 * Keeps each scheduled call in two places: a queue ordered by due time, and a list per owning
 * script for cancelling and lookup. Cancelling flags an entry and takes it off the owner's list,
 * while the queue drops it only when its time comes up. EngineRuntime.Frame calls RunDue once a
 * frame, after scaled time has advanced and the updates have run.
 */
namespace Ironshift.Engine.Core;

/// <summary>
/// Delayed calls by name in scaled time. They keep running while their object is
/// inactive and end with it, as the game's scripts expect.
/// </summary>
internal sealed class DelayedCallScheduler
{
    private sealed class Entry
    {
        public required Script Owner;
        public required Action Call;
        public required string Name;
        public double Due;
        public float Interval;
        public bool Cancelled;
    }

    private readonly EngineRuntime _rt;
    /// <summary>
    /// The sequence number breaks ties, so calls due at the same time run in the order they were
    /// queued.
    /// </summary>
    private readonly PriorityQueue<Entry, (double, long)> _queue = new();
    private readonly Dictionary<Script, List<Entry>> _byOwner = new();
    private long _sequence;

    public DelayedCallScheduler(EngineRuntime rt) => _rt = rt;

    /// <summary>
    /// Includes cancelled entries whose due time has not yet come up.
    /// </summary>
    public int Pending => _queue.Count;

    public void Schedule(Script owner, Action call, float delay, float interval)
    {
        if (owner.Destroyed) return;
        var e = new Entry { Owner = owner, Call = call, Name = call.Method.Name, Due = _rt.Time.Time + Math.Max(0f, delay), Interval = interval };
        if (!_byOwner.TryGetValue(owner, out var list)) _byOwner[owner] = list = new List<Entry>();
        list.Add(e);
        _queue.Enqueue(e, (e.Due, _sequence++));
    }

    public void Cancel(Script owner, string name)
    {
        if (!_byOwner.TryGetValue(owner, out var list)) return;
        foreach (var e in list)
            if (e.Name == name) e.Cancelled = true;
        list.RemoveAll(e => e.Cancelled);
    }

    public void CancelAll(Script owner)
    {
        if (!_byOwner.Remove(owner, out var list)) return;
        foreach (var e in list) e.Cancelled = true;
    }

    public void CancelAll(Component c)
    {
        if (c is Script s) CancelAll(s);
    }

    public void CancelAll(SceneObject obj)
    {
        foreach (var c in obj.Components) CancelAll(c);
    }

    public bool IsInvoking(Script owner, string? name) =>
        _byOwner.TryGetValue(owner, out var list) && list.Any(e => !e.Cancelled && (name == null || e.Name == name));

    /// <summary>Runs every call that is due by the current scaled time, earliest first.</summary>
    public void RunDue()
    {
        // The small margin keeps rounding in the summed times from pushing a call back a frame.
        double now = _rt.Time.Time + 1e-9;
        while (_queue.TryPeek(out var e, out var key) && key.Item1 <= now)
        {
            _queue.Dequeue();
            if (e.Cancelled) continue;
            if (e.Interval > 0f)
            {
                // Steps from the due time, not from now, so missed repeats catch up: due 1.0,
                // interval 0.5 and time 2.1 give runs for 1.0, 1.5 and 2.0, then 2.5 waits.
                // Queuing before the call lets the call cancel its own repeat.
                e.Due += e.Interval;
                _queue.Enqueue(e, (e.Due, _sequence++));
            }
            else
            {
                // Retired before it runs, so IsInvoking no longer counts this entry during its own
                // call.
                e.Cancelled = true;
                if (_byOwner.TryGetValue(e.Owner, out var list)) list.Remove(e);
            }
            _rt.Lifecycle.GuardDelayed(e.Owner, e.Name, e.Call);
        }
    }
}
