/*
 * Checks the timing of routines and delayed calls: scaled and real time, nested waits, stopping,
 * cancelling and errors. Setup returns a runtime and a Probe that has already been through one
 * frame. The tests queue work on the Probe, advance the runtime, and read either the Probe's own
 * journal or a local list.
 */
using System.Collections;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Tests.Core;

public class RoutineAndInvokeTests
{
    private static (TestRuntime, Probe) Setup()
    {
        var t = new TestRuntime();
        var p = new SceneObject("p").AddComponent<Probe>();
        // Gets Start out of the way before a test begins; the caller takes over disposing the
        // runtime.
        t.Step();
        return (t, p);
    }

    [Theory]
    [InlineData(1f, 1.0f)]
    [InlineData(2f, 0.5f)]
    [InlineData(0.5f, 2.0f)]
    public void ScaledWaitEndsAfterScaledTime(float scale, float realSeconds)
    {
        var (t, p) = Setup();
        using var _ = t;
        Time.timeScale = scale;
        p.StartRoutine(p.WaitThenNote(Wait.Seconds(1f), "done"));
        p.Invoke(p.Ping, 1f);
        // Stops 0.05 s short of the due time and then goes 0.05 s past it. At scale 2, for
        // example, the 1 s wait is due after 0.5 real seconds, so the checks fall at 0.45 and
        // 0.55.
        t.Run(realSeconds - 0.05f);
        Assert.DoesNotContain("p.done", p.Journal);
        Assert.DoesNotContain("p.Ping", p.Journal);
        t.Run(0.1f);
        Assert.Contains("p.done", p.Journal);
        Assert.Contains("p.Ping", p.Journal);
    }

    [Fact]
    public void TimeScaleZeroHoldsScaledWaitsButNotRealOnes()
    {
        var (t, p) = Setup();
        using var _ = t;
        Time.timeScale = 0f;
        p.StartRoutine(p.WaitThenNote(Wait.Seconds(0.5f), "scaled"));
        p.StartRoutine(p.WaitThenNote(Wait.RealSeconds(0.5f), "real"));
        p.Invoke(p.Ping, 0.5f);
        t.Run(2f);
        Assert.Contains("p.real", p.Journal);
        Assert.DoesNotContain("p.scaled", p.Journal);
        Assert.DoesNotContain("p.Ping", p.Journal);
        Time.timeScale = 1f;
        // No scaled time passed while the scale was zero, so both waits still need their full 0.5
        // s.
        t.Run(0.6f);
        Assert.Contains("p.scaled", p.Journal);
        Assert.Contains("p.Ping", p.Journal);
    }

    [Fact]
    public void FrameEndOfFramePhysicsAndNestedWaits()
    {
        var (t, p) = Setup();
        using var _ = t;
        var order = new List<string>();
        IEnumerator Inner()
        {
            yield return null;
            order.Add("inner");
        }
        IEnumerator Outer()
        {
            order.Add("begin");
            yield return Wait.PhysicsStep;
            // Records whether the routine resumes inside the fixed step itself and not merely
            // later in the same frame.
            order.Add($"physics:{t.Runtime.Time.InFixedStep}");
            // Yielding another enumerator holds the outer routine until the inner one has
            // finished.
            yield return Inner();
            order.Add("after inner");
            yield return Wait.EndOfFrame;
            order.Add("end of frame");
        }
        p.StartRoutine(Outer());
        // StartRoutine runs the body at once up to its first yield, so "begin" is there before any
        // frame.
        Assert.Equal(new[] { "begin" }, order);
        t.Step(4);
        Assert.Equal(new[] { "begin", "physics:True", "inner", "after inner", "end of frame" }, order);
    }

    [Fact]
    public void RoutinesStopWithDeactivationAndStopAllButDelayedCallsGoOn()
    {
        var (t, p) = Setup();
        using var _ = t;
        p.StartRoutine(p.WaitThenNote(Wait.Seconds(0.5f), "routine"));
        p.Invoke(p.Ping, 0.5f);
        // Hiding the object drops its routine but leaves the delayed call pending.
        p.gameObject.SetActive(false);
        t.Run(1f);
        Assert.DoesNotContain("p.routine", p.Journal);
        Assert.Contains("p.Ping", p.Journal); // delayed calls run on inactive objects
        p.gameObject.SetActive(true);
        p.StartRoutine(p.WaitThenNote(Wait.Seconds(0.2f), "second"));
        // The object is active here, so only this call can be what stops the second routine.
        p.StopAllRoutines();
        t.Run(0.5f);
        Assert.DoesNotContain("p.second", p.Journal);
    }

    [Fact]
    public void RepeatingCallsCancelByNameAndDieWithTheirObject()
    {
        var (t, p) = Setup();
        using var _ = t;
        p.InvokeRepeating(p.Ping, 0.1f, 0.25f);
        t.Run(1.05f);
        int pings = p.Journal.Count(j => j == "p.Ping");
        // The fifth call would be due at 1.1 s, just after the 1.05 s that were run.
        Assert.Equal(4, pings); // 0.1, 0.35, 0.6, 0.85
        Assert.True(p.IsInvoking(p.Ping));
        p.CancelInvoke(p.Ping);
        Assert.False(p.IsInvoking(p.Ping));
        t.Run(1f);
        Assert.Equal(pings, p.Journal.Count(j => j == "p.Ping"));
        p.Invoke(p.Ping, 0.5f);
        // The object is gone at the end of the next frame, well before the call is due at 0.5 s,
        // and the call goes with it.
        Component.Destroy(p.gameObject);
        t.Run(1f);
        Assert.Equal(pings, p.Journal.Count(j => j == "p.Ping"));
    }

    [Fact]
    public void RoutineThrowingIsLoggedAndTheFrameGoesOn()
    {
        var (t, p) = Setup();
        using var _ = t;
        IEnumerator Broken()
        {
            // Puts the throw into a later frame, where the runtime resumes the routine, and not
            // inside StartRoutine.
            yield return null;
            throw new InvalidOperationException("boom");
        }
        p.StartRoutine(Broken());
        t.Step(3);
        // One entry after three frames: the broken routine is not resumed to fail again.
        Assert.Single(t.Runtime.ScriptErrors);
        Assert.Contains("p.Update", p.Journal);
    }
}
