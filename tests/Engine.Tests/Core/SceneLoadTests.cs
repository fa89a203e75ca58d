/*
 * Checks what a scene load replaces, what it keeps and when it takes effect, and where template
 * copies are placed. Each load test starts from a catalog with Menu active, requests another
 * scene, and steps the runtime, because LoadScene only queues the change. The last test needs no
 * catalog and compares the positions of copies.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Core;

public class SceneLoadTests
{
    private static SceneCatalog Catalog() => new SceneCatalog()
        .Add("Menu", () => new SceneObject("menuThing").AddComponent<Probe>())
        .Add("Play", () => new SceneObject("playThing").AddComponent<Probe>());

    [Fact]
    public void LoadTakesEffectAtTheEndOfTheFrameAndKeepsSurvivors()
    {
        using var t = new TestRuntime(Catalog());
        t.Runtime.Scenes.LoadNow("Menu");
        var keeper = new SceneObject("keeper");
        var kept = new SceneObject("keptChild", keeper.transform);
        // Only the root is marked; its child must survive the load along with it.
        Component.DontDestroyOnLoad(keeper);
        // Looked up before the load, so the reference can show afterwards that the old object was
        // destroyed.
        var menuThing = SceneObject.Find("menuThing");
        SceneManager.LoadScene("Play");
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
        t.Step();
        Assert.Equal("Play", SceneManager.GetActiveScene().name);
        Assert.False(menuThing.IsAlive());
        Assert.True(keeper.IsAlive());
        Assert.True(kept.IsAlive());
        Assert.NotNull(SceneObject.Find("playThing"));
    }

    [Fact]
    public void BackgroundLoadHoldsAtNinetyPercentUntilAllowed()
    {
        using var t = new TestRuntime(Catalog());
        t.Runtime.Scenes.LoadNow("Menu");
        var op = SceneManager.LoadSceneAsync("Play");
        op.allowSceneActivation = false;
        // Far more frames than the preparation takes, so only the withheld permission can be
        // holding the load.
        t.Step(30);
        Assert.Equal(0.9f, op.progress, 3);
        Assert.False(op.isDone);
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
        op.allowSceneActivation = true;
        t.Step();
        Assert.True(op.isDone);
        Assert.Equal("Play", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void UnknownSceneIsLoggedAndTheCurrentOneStays()
    {
        using var t = new TestRuntime(Catalog());
        t.Runtime.Scenes.LoadNow("Menu");
        SceneManager.LoadScene("Garage");
        t.Step();
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
        Assert.Contains("Scene 'Garage' is not in the scene catalog; staying in 'Menu'.", t.Runtime.Log.Lines);
        // An unknown name yields an operation that is already done, so code waiting on it does not
        // wait forever.
        Assert.True(SceneManager.LoadSceneAsync("Garage").isDone);
    }

    [Fact]
    public void TemplateCopiesAtAPoseOrItsOwnUnderAParent()
    {
        using var t = new TestRuntime();
        var template = new Template("crate", () => new SceneObject("crate"), new(1, 2, 3));
        var own = template.Instantiate();
        // With no pose given, the copy takes the one stored in the template.
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), own.transform.position);
        var parent = new SceneObject("shelf");
        parent.transform.position = new(10, 0, 0);
        var placed = template.Instantiate(new(0, 5, 0), System.Numerics.Quaternion.Identity, parent.transform);
        // The pose is in world space: under a shelf at x = 10 the copy stays at (0, 5, 0) and does
        // not end up at (10, 5, 0).
        Assert.Equal(new System.Numerics.Vector3(0, 5, 0), placed.transform.position);
        Assert.Same(parent.transform, placed.transform.parent);
    }
}
