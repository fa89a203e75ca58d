/*
 * Checks that RenderWarmup lists the textures and meshes of a scene loading in the background
 * while the old scene is still active, and drops the list some frames after the swap.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Rendering;

public class RenderWarmupTests
{
    /// <summary>
    /// Compared by reference in the list. The array holds 4 x 4 pixels of 4 bytes.
    /// </summary>
    private static readonly Sprite Facade = new(4, 4, new byte[4 * 4 * 4]);
    private static readonly Material Wall = new(Color.white) { mainTexture = Facade };

    [Fact]
    public void ABackgroundLoadListsWhatTheNewSceneDrawsBeforeTheTapAndDropsItAfterTheSwap()
    {
        using var t = new TestRuntime(new SceneCatalog()
            .Add("Menu", () => new SceneObject("menuThing"))
            .Add("Street", () =>
            {
                var r = new SceneObject("wall").AddComponent<MeshRenderer>();
                r.mesh = Primitives.Cube;
                r.material = Wall;
                new SceneObject("plain").AddComponent<MeshRenderer>().mesh = Primitives.UnitCylinder;
            }));
        var warmup = RenderWarmup.Of(t.Runtime);
        t.Runtime.Scenes.LoadNow("Menu");
        Assert.Null(warmup.Pending);

        var op = SceneManager.LoadSceneAsync("Street");
        // Holds the swap back, so the loaded scene waits while Menu stays active.
        op.allowSceneActivation = false;
        t.Step(4);
        // Listed while the loading screen still shows the old scene: the shared texture first, then the meshes.
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
        Assert.Equal(new object[] { Facade, Primitives.Cube, Primitives.UnitCylinder }, warmup.Pending);

        op.allowSceneActivation = true;
        // Stops one frame short of the limit, where the list must still exist; two more steps pass
        // it.
        t.Step(RenderWarmup.KeepAfterSwapFrames - 1);
        Assert.Equal("Street", SceneManager.GetActiveScene().name);
        Assert.NotNull(warmup.Pending);
        t.Step(2);
        Assert.Null(warmup.Pending);
    }
}
