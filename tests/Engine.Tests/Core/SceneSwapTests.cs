/*
 * Checks how the cost of a scene change is spread over the frames around it: fewer fixed steps
 * right after the swap, clearing and building in separate frames, and a backup that waits. Tests
 * step frame by frame and compare fixed step counts, the objects present or the number of
 * checkpoints. The backup test wires up a runtime, a headless host and a SavedProgressKeeper
 * itself, so it can pass in a store that counts.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Platform;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Core;

/// <summary>What the frames around a scene swap do, so the swap is the only long one.</summary>
public sealed class SceneSwapTests
{
    private static SceneCatalog Catalog() => new SceneCatalog()
        .Add("Menu", () => new SceneObject("menuThing"))
        .Add("Yard", () => new SceneObject("yardThing"));

    /// <summary>
    /// Naming IPrefsStore again re-implements the interface, so a Checkpoint call made through it
    /// lands here and not in the base class.
    /// </summary>
    private sealed class CheckpointCounter : MemoryPrefsStore, IPrefsStore
    {
        public int Checkpoints;
        void IPrefsStore.Checkpoint() => Checkpoints++;
    }

    [Fact]
    public void TheFirstFrameOfANewSceneRunsOneFixedStepWhateverTheSwapCost()
    {
        // Quarter-second frames, as a window sees after a slow swap: 12 or 13 fixed steps each otherwise.
        using var t = new TestRuntime(Catalog(), frameTime: 0.25f);
        var time = t.Runtime.Time;
        t.Runtime.Scenes.LoadNow("Menu");
        // Advances one frame and returns how many fixed steps ran in it.
        int StepsOfNextFrame()
        {
            int before = time.FixedStepCount;
            t.Step();
            return time.FixedStepCount - before;
        }
        Assert.Equal(1, StepsOfNextFrame());
        // A 0.25 s frame holds 12.5 steps of 0.02 s, so 12 run, or 13 when the carried remainder
        // fills another.
        Assert.InRange(StepsOfNextFrame(), 12, 13);
        SceneManager.LoadScene("Yard");
        Assert.InRange(StepsOfNextFrame(), 12, 13); // the swap lands at the end of this frame
        Assert.Equal("Yard", SceneManager.GetActiveScene().name);
        // The swap came at the end of the previous frame, so this is the first frame of Yard and
        // gets a single step. The limit lasts for that frame only.
        Assert.Equal(1, StepsOfNextFrame());
        Assert.InRange(StepsOfNextFrame(), 12, 13);
    }

    [Fact]
    public void ALoadInTwoFramesClearsTheOldSceneOneFrameAndBuildsTheNewOneTheNext()
    {
        using var t = new TestRuntime(Catalog());
        t.Runtime.Scenes.LoadNow("Menu");
        var panel = new SceneObject("panel");
        Component.DontDestroyOnLoad(panel);
        t.Step();
        Assert.True(t.Runtime.Scenes.LoadInTwoFrames("Yard"));
        t.Step();
        // The old scene is gone and the new one not yet built; only objects marked to survive,
        // such as the panel, exist in this frame.
        Assert.True(t.Runtime.Scenes.BetweenScenes);
        Assert.Null(SceneObject.Find("menuThing"));
        Assert.Null(SceneObject.Find("yardThing"));
        Assert.NotNull(SceneObject.Find("panel"));
        t.Step();
        Assert.False(t.Runtime.Scenes.BetweenScenes);
        Assert.Equal("Yard", SceneManager.GetActiveScene().name);
        Assert.NotNull(SceneObject.Find("yardThing"));
        // A name missing from the catalog is refused with false when the load is requested.
        Assert.False(t.Runtime.Scenes.LoadInTwoFrames("Nowhere"));
    }

    [Fact]
    public void TheBackupIsRefreshedAFewFramesAfterASceneChangeNotInTheSwap()
    {
        var store = new CheckpointCounter();
        // The random part keeps runs that share the temp folder apart.
        string dir = Path.Combine(Path.GetTempPath(), "ironshift-keeper-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // The usings end with this block, so the keeper and then the runtime are disposed before
        // the finally deletes the folder.
        try
        {
            using var rt = new RuntimeBuilder(new EngineOptions { Scenes = Catalog(), Store = store, EchoLogToConsole = false }).Build();
            var host = new HeadlessHost(rt);
            var folderLock = DataFolderLock.TryAcquire(dir, out var error) ?? throw new InvalidOperationException(error);
            using var keeper = new SavedProgressKeeper(rt, folderLock);
            rt.AddModule(keeper);
            rt.Scenes.LoadNow("Menu");
            host.Step(5);
            Assert.Equal(0, store.Checkpoints); // the first scene replaced nothing

            SceneManager.LoadScene("Yard");
            host.Step(); // the swap
            Assert.Equal(0, store.Checkpoints);
            // Stops one frame short of the set wait, so the next step must be the one that makes
            // the checkpoint.
            host.Step(SavedProgressKeeper.FramesAfterSceneChange - 1);
            Assert.Equal(0, store.Checkpoints);
            host.Step();
            Assert.Equal(1, store.Checkpoints);
            host.Step(10);
            Assert.Equal(1, store.Checkpoints); // once per change
        }
        finally { Directory.Delete(dir, true); }
    }
}
