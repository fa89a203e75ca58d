/*
 * Checks how AnimationController moves between the states of an AnimationGraph, raises event marks
 * and follows the runtime's clock. A test hands a graph to Controller, which attaches it to a new
 * object, then mixes parameter calls such as SetTrigger with _rt.Run, which advances simulated
 * time. Several assertions follow a parameter call with no Run between, so a transition must show
 * at once. xUnit creates the class anew for each test, so tests do not share a runtime.
 */
using Ironshift.Engine.Animation;
using Ironshift.Engine.Core;
using static Ironshift.Engine.Animation.AnimationCondition;

namespace Ironshift.Engine.Tests.Animation;

public sealed class AnimationControllerTests : IDisposable
{
    private readonly TestRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    private static readonly Pose Still = new();

    /// <summary>
    /// Closed waits for the trigger, Opening plays once for 1 s and moves on through Next, and Open
    /// loops every 0.5 s until Shut is true. "Open" names both a state and a trigger.
    /// </summary>
    private static AnimationGraph DoorGraph()
    {
        var g = new AnimationGraph("Door");
        g.State("Closed", PoseClip.Hold("Closed", Still));
        g.Add(new AnimationStateDefinition("Opening", new PoseClip("Opening", 1f, false, (0f, Still)))
        {
            Next = "Open",
            Events = [new AnimationEventMark(0f, "start"), new AnimationEventMark(0.5f, "half")],
        });
        g.Add(new AnimationStateDefinition("Open", new PoseClip("Open", 0.5f, true, (0f, Still)))
        {
            Events = [new AnimationEventMark(0.5f, "creak")],
        });
        g.Transition("Closed", "Opening", Trigger("Open"));
        g.Transition("Open", "Closed", IsTrue("Shut"));
        return g;
    }

    /// <summary>
    /// The graph is assigned inside the Build callback, and the controller then starts in Closed,
    /// the first state added, without a Play call.
    /// </summary>
    private AnimationController Controller(AnimationGraph graph)
    {
        AnimationController? c = null;
        _rt.Build(() =>
        {
            c = new SceneObject("Door").AddComponent<AnimationController>();
            c.graph = graph;
        });
        return c!;
    }

    [Fact]
    public void EventsFireAtTheirMarksAndOneShotsMoveOn()
    {
        var c = Controller(DoorGraph());
        var seen = new List<string>();
        c.EventRaised += seen.Add;
        c.StateEntered += s => seen.Add("enter " + s);

        c.SetTrigger("Open");
        _rt.Run(0.4f);
        Assert.Equal(["enter Opening", "start"], seen);
        // 1.1 s in total: Opening ended at 1 s, so Open is only 0.1 s old and has not creaked yet.
        _rt.Run(0.7f);
        Assert.Equal(["enter Opening", "start", "half", "enter Open"], seen);
        _rt.Run(1.0f); // two loops of "Open", one creak each
        Assert.Equal(2, seen.Count(s => s == "creak"));
    }

    [Fact]
    public void TriggerWithoutATransitionWaitsForOne()
    {
        var c = Controller(DoorGraph());
        c.Play("Open");
        c.SetTrigger("Open"); // no transition from Open takes it
        // The pending trigger must neither restart nor leave Open, and it is kept rather than
        // dropped.
        Assert.Equal("Open", c.CurrentState);
        Assert.True(c.IsTriggerPending("Open"));
    }

    [Fact]
    public void PlayingAnUnknownStateLogsAndKeepsTheCurrentOne()
    {
        var c = Controller(DoorGraph());
        Assert.False(c.Play("Ajar"));
        Assert.Equal("Closed", c.CurrentState);
        Assert.Contains(_rt.Runtime.Log.Lines, l => l.Contains("\"Ajar\""));
    }

    [Fact]
    public void PlayOnEnableRestartsTheStateEachTimeTheObjectIsShown()
    {
        var c = Controller(DoorGraph());
        c.playOnEnable = "Open";
        c.gameObject.SetActive(false);
        c.gameObject.SetActive(true);
        Assert.Equal("Open", c.CurrentState);

        // Leaving for Closed first makes the second showing prove something: the controller has to
        // go back to Open by itself.
        c.SetBool("Shut", true);
        Assert.Equal("Closed", c.CurrentState);
        // Shut has to be false again before the object is shown, or its transition would take Open
        // straight back to Closed.
        c.SetBool("Shut", false);
        c.gameObject.SetActive(false);
        c.gameObject.SetActive(true);
        Assert.Equal("Open", c.CurrentState);
    }

    [Fact]
    public void ControllerFollowsScaledTime()
    {
        var c = Controller(DoorGraph());
        c.SetTrigger("Open");
        _rt.Runtime.Time.TimeScale = 0f;
        // Three seconds would finish the 1 s Opening clip three times over, but at scale 0 the
        // state gets no time.
        _rt.Run(3f);
        Assert.Equal("Opening", c.CurrentState);
        _rt.Runtime.Time.TimeScale = 1f;
        _rt.Run(1.1f);
        Assert.Equal("Open", c.CurrentState);
    }

    [Fact]
    public void GaitsOfOneGroupKeepTheirPlaceInTheCycleAndLateTransitionsWait()
    {
        var g = new AnimationGraph("Gaits");
        g.State("Stand", PoseClip.Hold("Stand", Still));
        g.Add(new AnimationStateDefinition("Walk", PoseClip.Hold("Walk", Still, 1.0f)) { PhaseGroup = "gait" });
        g.Add(new AnimationStateDefinition("Run", PoseClip.Hold("Run", Still, 0.5f)) { PhaseGroup = "gait" });
        g.Transition("Stand", "Walk", Above("Speed", 0.1f));
        g.Transition("Walk", "Run", Above("Speed", 0.7f));
        g.TransitionAfter("Run", "Stand", 0.4f, 0.1f, Below("Speed", 0.1f));
        var c = Controller(g);

        // 0.5 lies above Walk's threshold of 0.1 and below Run's 0.7, so the controller stops at
        // Walk.
        c.SetFloat("Speed", 0.5f);
        _rt.Run(0.3f);
        Assert.InRange(c.NormalizedTime, 0.28f, 0.32f);
        // 0.3 of the 1 s Walk cycle carries over as 0.3 of the 0.5 s Run cycle, which is 0.15 s.
        c.SetFloat("Speed", 1f);
        Assert.Equal("Run", c.CurrentState);
        Assert.InRange(c.NormalizedTime, 0.28f, 0.32f); // the stride goes on where it was, not from its start
        c.SetFloat("Speed", 0f);
        Assert.Equal("Run", c.CurrentState); // 0.15 s into Run: too early to leave
        // Run is now about 0.45 s old, or 0.9 of its cycle, so the exit that was held back can be
        // taken.
        _rt.Run(0.3f);
        Assert.Equal("Stand", c.CurrentState);
    }
}
