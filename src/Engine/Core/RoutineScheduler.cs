/*
 * Keeps timed routines in three waiting lists, for frame, end-of-frame and physics waits, and
 * steps them when the matching Run method is called. Start runs a body at once up to its first
 * wait; Advance steps the innermost enumerator and Place files the routine by what it yielded.
 * Seconds and async waits share the frame list and are polled through Ready, while the other two
 * lists release what they hold on each run. Stopping only sets IsDone and unlinks the routine from
 * its owner; the list entry stays until a later run skips it.
 */
using System.Collections;

namespace Ironshift.Engine.Core;

/// <summary>
/// Runs timed routines: each resumes when its wait is over, in the frame phase that the
/// wait belongs to. Stopped routines are dropped when next met.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly EngineRuntime _rt;
    private List<Routine> _frame = new(), _frameSpare = new();
    private List<Routine> _endOfFrame = new(), _endSpare = new();
    private List<Routine> _physics = new(), _physicsSpare = new();

    public RoutineScheduler(EngineRuntime rt) => _rt = rt;

    /// <summary>
    /// Stopped routines still count until the next run of their list drops them.
    /// </summary>
    public int Waiting => _frame.Count + _endOfFrame.Count + _physics.Count;

    public Routine Start(Script owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (!owner.gameObject.activeInHierarchy || owner.Destroyed)
        {
            // Engines refuse routines on inactive objects; so do we, with a log line.
            _rt.Log.Warn($"Routine not started: {owner.GetType().Name} on '{owner.name}' is inactive.");
            // Marked done so that a routine yielding this one resumes next frame instead of
            // waiting forever.
            r.IsDone = true;
            return r;
        }
        // Must come before the first step: a body that ends at once is removed again by Finish
        // inside Advance.
        owner.Routines.Add(r);
        Advance(r);
        return r;
    }

    private void Advance(Routine r)
    {
        while (true)
        {
            if (r.IsDone) return;
            var top = r.Frames.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                // An exception ends the whole routine; outer enumerators on the stack get no
                // chance to catch it.
                _rt.ReportScriptException(r.Owner, "routine", e);
                Finish(r);
                return;
            }
            if (r.IsDone) return; // stopped from inside its own step
            if (!more)
            {
                // The parent enumerator continues in the same frame once its nested one has ended.
                r.Frames.Pop();
                if (r.Frames.Count == 0) { Finish(r); return; }
                continue;
            }
            if (Place(r, top.Current)) return;
        }
    }

    /// <summary>Files the routine under its wait; false when the yield is a nested routine to run now.</summary>
    private bool Place(Routine r, object? yielded)
    {
        int next = _rt.Time.FrameCount + 1;
        switch (yielded)
        {
            case null:
                r.Kind = WaitKind.Frame; r.NotBeforeFrame = next; _frame.Add(r); return true;
            case WaitSeconds ws:
                r.Kind = ws.RealTime ? WaitKind.RealSeconds : WaitKind.ScaledSeconds;
                // A 0.5 s wait yielded at time 2.0 in frame 120 gives Due 2.5 and NotBeforeFrame
                // 121; a wait of 0 seconds still lasts until the next frame.
                r.Due = (ws.RealTime ? _rt.Time.UnscaledTime : _rt.Time.Time) + ws.Seconds;
                r.NotBeforeFrame = next;
                _frame.Add(r);
                return true;
            case WaitEndOfFrame:
                r.Kind = WaitKind.EndOfFrame; _endOfFrame.Add(r); return true;
            case WaitPhysicsStep:
                r.Kind = WaitKind.PhysicsStep; _physics.Add(r); return true;
            case IEnumerator nested:
                r.Frames.Push(nested); return false;
            case IAsyncWait wait:
                r.Kind = WaitKind.Async; r.Awaited = wait; r.NotBeforeFrame = next; _frame.Add(r); return true;
            default:
                r.Kind = WaitKind.Frame; r.NotBeforeFrame = next; _frame.Add(r); return true;
        }
    }

    /// <summary>
    /// The 1e-9 slack keeps rounding in the summed times from costing an extra frame.
    /// </summary>
    private bool Ready(Routine r) => r.Kind switch
    {
        WaitKind.Frame => _rt.Time.FrameCount >= r.NotBeforeFrame,
        WaitKind.ScaledSeconds => _rt.Time.FrameCount >= r.NotBeforeFrame && _rt.Time.Time >= r.Due - 1e-9,
        WaitKind.RealSeconds => _rt.Time.FrameCount >= r.NotBeforeFrame && _rt.Time.UnscaledTime >= r.Due - 1e-9,
        WaitKind.Async => _rt.Time.FrameCount >= r.NotBeforeFrame && (r.Awaited?.IsDone ?? true),
        _ => true,
    };

    public void RunFrameWaiters() => RunList(ref _frame, ref _frameSpare, checkReady: true);
    public void RunEndOfFrame() => RunList(ref _endOfFrame, ref _endSpare, checkReady: false);
    public void RunPhysicsWaiters() => RunList(ref _physics, ref _physicsSpare, checkReady: false);

    private void RunList(ref List<Routine> list, ref List<Routine> spare, bool checkReady)
    {
        if (list.Count == 0) return;
        var current = list;
        // Swapped before stepping, because Advance files routines into the field behind this
        // reference: the list being enumerated stays unmodified, and a routine that yields the
        // same wait again runs next time, not in this pass.
        list = spare;
        spare = current;
        foreach (var r in current)
        {
            if (r.IsDone) continue;
            if (checkReady && !Ready(r)) { list.Add(r); continue; }
            Advance(r);
        }
        current.Clear();
    }

    private static void Finish(Routine r)
    {
        r.IsDone = true;
        r.Owner.Routines.Remove(r);
    }

    public void Stop(Routine r)
    {
        if (r.IsDone) return;
        Finish(r);
    }

    public void StopAll(Script s)
    {
        var routines = s.Routines;
        // Sets the flag directly, since Finish would remove entries from the list being indexed
        // and make the loop skip some.
        for (int i = 0; i < routines.Count; i++) routines[i].IsDone = true;
        s.Routines.Clear();
    }

    public void StopFor(Component c)
    {
        if (c is Script s) StopAll(s);
    }

    public void StopFor(SceneObject obj)
    {
        foreach (var c in obj.Components)
            if (c is Script s && s.Routines.Count > 0) StopAll(s);
    }
}
