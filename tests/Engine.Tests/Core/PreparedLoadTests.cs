/*
 * Checks that a background load prepares its scene and navigation bake ahead of the swap, and that
 * a bake is reused only while the colliders still match. Runtime sets up physics, navigation and
 * an active Menu scene; the tests then load Yard, whose ground width they can change between
 * builds. Progress, the count of Awake calls and LastBakeWasPrepared show what was done early and
 * what was done again.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Navigation;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Core;

/// <summary>A background load does its work before the swap: the scene built dormant, the navigation baked ahead.</summary>
public class PreparedLoadTests
{
    private sealed class WakeCounter : Script
    {
        /// <summary>
        /// Static because the scene builder creates the script and the tests hold no reference to
        /// it; Runtime sets it back to zero.
        /// </summary>
        public static int Awakes;
        protected internal override void Awake() => Awakes++;
    }

    /// <summary>
    /// Read each time the Yard builder runs, so changing it between preparation and swap makes two
    /// differing builds. It is shared by the tests, so each sets it before loading.
    /// </summary>
    private static int _yardWidth = 20;

    private static SceneCatalog Catalog() => new SceneCatalog()
        .Add("Menu", () => new SceneObject("menuThing"))
        .Add("Yard", () =>
        {
            new SceneObject("counter").AddComponent<WakeCounter>();
            var ground = new SceneObject("ground");
            // The ground is 1 high and centred at -0.5, which puts its top at 0; the wall, 2 high
            // and centred at 1, stands on it.
            ground.transform.position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().size = new Vector3(_yardWidth, 1, 20);
            var wall = new SceneObject("wall");
            wall.transform.position = new Vector3(0, 1, 0);
            wall.AddComponent<BoxCollider>().size = new Vector3(1, 2, 10);
        });

    private static TestRuntime Runtime()
    {
        var t = new TestRuntime(Catalog());
        t.Runtime.AddPhysics();
        t.Runtime.AddNavigation();
        t.Runtime.Scenes.LoadNow("Menu");
        WakeCounter.Awakes = 0;
        return t;
    }

    [Fact]
    public void ProgressFollowsTheStepsAndTheSwapAdoptsThePreparedBake()
    {
        _yardWidth = 20;
        using var t = Runtime();
        var op = SceneManager.LoadSceneAsync("Yard");
        // Keeps the load from swapping scenes by itself, so the prepared state can be watched for
        // as long as needed.
        op.allowSceneActivation = false;
        var seen = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            t.Step();
            seen.Add(op.progress);
        }
        // One step per frame: the dormant build, the physics warm-up, then the navigation bake; then it holds.
        Assert.Equal(new[] { 0.45f, 0.675f, 0.9f, 0.9f, 0.9f }, seen.Select(p => MathF.Round(p, 4)));
        // The dormant copy exists by now, yet none of its scripts has woken.
        Assert.Equal(0, WakeCounter.Awakes);
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);

        op.allowSceneActivation = true;
        t.Step();
        Assert.True(op.isDone);
        Assert.Equal("Yard", SceneManager.GetActiveScene().name);
        // A single Awake shows that only the scene that went live woke, not the prepared copy as
        // well.
        Assert.Equal(1, WakeCounter.Awakes);
        var nav = t.Runtime.GetModule<NavigationWorld>()!;
        Assert.True(nav.IsBaked);
        Assert.True(nav.LastBakeWasPrepared);
    }

    [Fact]
    public void APreparationOnAWorkerEndsTheSameWay()
    {
        _yardWidth = 20;
        using var t = Runtime();
        // Set before the load is requested, since the preparation starts with that request.
        t.Runtime.Scenes.PrepareOnWorker = true;
        var op = SceneManager.LoadSceneAsync("Yard");
        op.allowSceneActivation = false;
        // With the worker finished, one step is enough to show 0.9; without the wait the result
        // would depend on thread timing.
        op.Preparation!.WaitForWorker();
        t.Step();
        Assert.Equal(0.9f, op.progress);
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
        op.allowSceneActivation = true;
        t.Step();
        Assert.Equal("Yard", SceneManager.GetActiveScene().name);
        Assert.True(t.Runtime.GetModule<NavigationWorld>()!.LastBakeWasPrepared);
        // Preparing on another thread must leave this runtime as the current one.
        Assert.Same(t.Runtime, EngineRuntime.Current);
    }

    [Fact]
    public void ASceneBuiltDifferentlyThanPreparedIsBakedAgain()
    {
        _yardWidth = 20;
        using var t = Runtime();
        var op = SceneManager.LoadSceneAsync("Yard");
        op.allowSceneActivation = false;
        // Three steps complete the build, the warm-up and the bake, all with a width of 20.
        t.Step(3);
        _yardWidth = 30; // the live build no longer matches the copy
        op.allowSceneActivation = true;
        t.Step();
        var nav = t.Runtime.GetModule<NavigationWorld>()!;
        Assert.True(nav.IsBaked);
        Assert.False(nav.LastBakeWasPrepared);
        Assert.Contains(t.Runtime.Log.Lines, l => l.Contains("does not match the scene as built"));
    }

    [Fact]
    public void AReloadOfTheSameSceneTakesItsLastBakeUnlessItsCollidersChanged()
    {
        _yardWidth = 20;
        using var t = Runtime();
        var nav = t.Runtime.GetModule<NavigationWorld>()!;
        t.Runtime.Scenes.LoadNow("Yard");
        // The first load has no earlier bake to take over, so it bakes afresh; the reload below
        // finds one with the same colliders.
        Assert.False(nav.LastBakeWasPrepared);
        SceneManager.LoadScene("Yard");
        t.Step();
        Assert.True(nav.LastBakeWasPrepared);
        Assert.True(nav.IsBaked);
        _yardWidth = 30;
        SceneManager.LoadScene("Yard");
        t.Step();
        Assert.False(nav.LastBakeWasPrepared);
        // Puts the shared width back for whichever test runs next.
        _yardWidth = 20;
    }
}
