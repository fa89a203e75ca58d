/*
 * Pins down when the runtime makes lifecycle calls, and how activation, destruction, look-ups,
 * fixed steps and transforms behave. Make builds an object with a Probe that writes into a journal
 * the test owns, so a single list shows the order of calls across several objects. A test creates
 * its TestRuntime before its objects exist, advances frames with Step, Run or Frame, and then
 * compares the journal or the live state.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Core;

public class LifecycleTests
{
    private static Probe Make(string name, List<string> journal, SceneObject? parent = null, bool active = true)
    {
        var o = new SceneObject(name, parent?.transform);
        // Hidden before the component is added; otherwise the Probe would wake as soon as it is
        // attached.
        if (!active) o.SetActive(false);
        var p = o.AddComponent<Probe>();
        // Outside a scene or template build, AddComponent on an active object has already run
        // Awake and OnEnable, so those two went to the Probe's initial list and not to this
        // journal. During a build waking waits until the builder has returned, and the journal
        // catches them too.
        p.Journal = journal;
        return p;
    }

    [Fact]
    public void LoadedSceneWakesEverythingBeforeAnyStart()
    {
        var journal = new List<string>();
        var scenes = new SceneCatalog().Add("Level", () =>
        {
            var a = Make("a", journal);
            Make("b", journal, a.gameObject);
            Make("c", journal);
        });
        using var t = new TestRuntime(scenes);
        t.Runtime.Scenes.LoadNow("Level");
        // Objects wake in creation order, and each gets Awake and OnEnable as a pair before the
        // next one wakes.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "c.Awake", "c.OnEnable" }, journal);
        t.Step();
        // Skips the six wake entries; the next three must all be Start, so no Update slips in
        // between them.
        Assert.Equal(new[] { "a.Start", "b.Start", "c.Start" }, journal.Skip(6).Take(3));
        Assert.Contains("a.Update", journal);
    }

    [Fact]
    public void CopyMadeDuringAFrameStartsInTheNext()
    {
        var journal = new List<string>();
        using var t = new TestRuntime();
        var template = new Template("copy", () =>
        {
            var p = Make("copy", journal);
            return p.gameObject;
        });
        var spawner = Make("spawner", journal);
        bool spawned = false;
        spawner.OnUpdate = _ =>
        {
            // Without this guard every later Update of the spawner would make another copy.
            if (spawned) return;
            spawned = true;
            template.Instantiate();
        };
        t.Step(); // spawner starts, updates and copies
        Assert.Contains("copy.Awake", journal);
        Assert.DoesNotContain("copy.Start", journal);
        Assert.DoesNotContain("copy.Update", journal);
        journal.Clear();
        t.Step();
        // After the Clear, the copy's first entry must be Start, which puts it ahead of any Update
        // or FixedUpdate.
        Assert.Equal("copy.Start", journal.First(j => j.StartsWith("copy")));
        Assert.Contains("copy.Update", journal);
    }

    [Fact]
    public void InactiveObjectWakesOnlyWhenShownAndDisableFollowsHiding()
    {
        var journal = new List<string>();
        using var t = new TestRuntime();
        var p = Make("hidden", journal, active: false);
        Assert.Empty(journal);
        t.Step();
        Assert.Empty(journal);
        p.gameObject.SetActive(true);
        Assert.Equal(new[] { "hidden.Awake", "hidden.OnEnable" }, journal);
        // Hidden again before any frame has run, so the object has woken but its Start is still
        // owed; it comes in the first frame that finds the object active.
        p.gameObject.SetActive(false);
        Assert.Equal("hidden.OnDisable", journal[^1]);
        t.Step();
        Assert.DoesNotContain("hidden.Start", journal);
        p.gameObject.SetActive(true);
        t.Step();
        Assert.Contains("hidden.Start", journal);
    }

    [Fact]
    public void ParentHidingReachesChildrenAndDisabledScriptGetsNoUpdate()
    {
        var journal = new List<string>();
        using var t = new TestRuntime();
        var parent = Make("parent", journal);
        var child = Make("child", journal, parent.gameObject);
        t.Step();
        parent.gameObject.SetActive(false);
        // activeInHierarchy takes the ancestors into account, while activeSelf reports only the
        // object's own flag, which hiding the parent leaves alone.
        Assert.False(child.gameObject.activeInHierarchy);
        Assert.True(child.gameObject.activeSelf);
        Assert.Contains("child.OnDisable", journal);
        parent.gameObject.SetActive(true);
        // The parent is visible again by now, so only the script's own enabled flag can be what
        // holds back its Update.
        child.enabled = false;
        journal.Clear();
        t.Step();
        Assert.Contains("parent.Update", journal);
        Assert.DoesNotContain("child.Update", journal);
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrameAndAfterItsDelay()
    {
        var journal = new List<string>();
        using var t = new TestRuntime();
        var now = Make("now", journal);
        var later = Make("later", journal);
        t.Step();
        Component.Destroy(now.gameObject);
        Assert.True(now.gameObject.IsAlive()); // still here until the frame ends
        // The step below plus 0.95 s stays short of the 1 s delay; the further 0.1 s passes it.
        Component.Destroy(later.gameObject, 1.0f);
        t.Step();
        Assert.False(now.gameObject.IsAlive());
        // A component dies together with its object, even though the test still holds a reference
        // to it.
        Assert.False(now.IsAlive());
        Assert.Contains("now.OnDestroy", journal);
        Assert.True(later.gameObject.IsAlive());
        t.Run(0.95f);
        Assert.True(later.gameObject.IsAlive());
        t.Run(0.1f);
        Assert.False(later.gameObject.IsAlive());
        Assert.Null(Component.FindObjectOfType<Probe>());
        // IsAlive can be called on a null reference and answers false, so callers need no separate
        // null check.
        Assert.False(((Probe?)null).IsAlive());
    }

    [Fact]
    public void LookUpsFindTheFirstLiveObjectAndTaggedOnes()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        var first = Make("first", journal, active: false);
        var second = Make("second", journal);
        second.gameObject.tag = "Player";
        // The first object is older but inactive, so the plain look-up passes over it;
        // includeInactive brings it back and creation order decides.
        Assert.Same(second, Component.FindObjectOfType<Probe>());
        Assert.Same(first, Component.FindObjectOfType<Probe>(includeInactive: true));
        Assert.Same(second.gameObject, SceneObject.FindWithTag("Player"));
        second.gameObject.SetActive(false);
        Assert.Null(SceneObject.FindWithTag("Player"));
    }

    [Fact]
    public void FixedStepsFollowScaledTimeAndStopAtScaleZero()
    {
        using var t = new TestRuntime();
        int steps = 0;
        var journal = new List<string>();
        var p = Make("physics", journal);
        t.Step();
        int Count() => journal.Count(j => j == "physics.FixedUpdate");
        steps = Count();
        t.Run(1f);
        // One second gives about 50 steps, or 0.02 s each; the spare step either way allows for
        // time carried over from one frame to the next.
        Assert.InRange(Count() - steps, 49, 51);
        Time.timeScale = 0f;
        steps = Count();
        t.Run(1f);
        Assert.Equal(steps, Count());
        // One real second now counts as two scaled ones, hence about 100 steps.
        Time.timeScale = 2f;
        t.Run(1f);
        Assert.InRange(Count() - steps, 99, 101);
    }

    [Fact]
    public void NewScriptStartsBeforeItsFirstPhysicsStep()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        Make("drone", journal);
        t.Runtime.Frame(0.05f); // two fixed steps in this frame
        // Awake and OnEnable are absent because they ran inside Make, before the journal was
        // assigned. Start comes ahead of the physics steps although Update comes after them.
        Assert.Equal(new[] { "drone.Start", "drone.FixedUpdate", "drone.FixedUpdate", "drone.Update" }, journal);
    }

    [Fact]
    public void LongFrameIsCappedToAThirdOfASecond()
    {
        using var t = new TestRuntime();
        t.Runtime.Frame(5f);
        Assert.Equal(1f / 3f, Time.deltaTime, 5);
        // A third of a second holds 16.7 steps of 0.02 s, so 16 or 17 run; the uncapped 5 s would
        // have asked for 250.
        Assert.InRange(t.Runtime.Time.FixedStepCount, 16, 17);
    }

    [Fact]
    public void TransformKeepsWorldPoseWhenAskedAndFindsChildren()
    {
        using var t = new TestRuntime();
        var parent = new SceneObject("parent");
        parent.transform.position = new(10, 0, 0);
        parent.transform.rotation = MathHelpers.Euler(0, 90, 0);
        var child = new SceneObject("arm");
        child.transform.position = new(0, 0, 5);
        // Passing true keeps the world position at (0, 0, 5) and works out a new local one from
        // the moved and turned parent.
        child.transform.SetParent(parent.transform, true);
        Assert.Equal(0f, child.transform.position.X, 4);
        Assert.Equal(5f, child.transform.position.Z, 4);
        var other = new SceneObject("hand");
        other.transform.SetParent(child.transform, false);
        // Find takes a path of child names separated by slashes and walks down one level per name.
        Assert.Same(other.transform, parent.transform.Find("arm/hand"));
        Assert.Same(child.transform, parent.transform.GetChild(0));
        // +Z local under a 90 degree yaw points along world +X in the engine's left-handed frame.
        Assert.Equal(1f, parent.transform.forward.X, 4);
    }
}
