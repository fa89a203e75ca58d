/*
 * Checks which scene a command line leads to and what it writes into the saved progress. Launch
 * runs each case against an in-memory store, optionally filled beforehand, and returns the chosen
 * scene name with the store so tests can read both. StartSelection also sets the static
 * LevelSelection flags, so statics are reset before every launch and after each test.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Platform;
using Ironshift.Game.Frontend;
using Ironshift.Game.Gameplay;

namespace Ironshift.Game.Tests.Launch;

[Collection("Scenes")]
public sealed class StartSelectionTests : IDisposable
{
    public void Dispose() => GameStatics.ResetForTests();

    private static (string Scene, MemoryPrefsStore Store) Launch(string args, Action<MemoryPrefsStore>? seed = null)
    {
        GameStatics.ResetForTests();
        var store = new MemoryPrefsStore();
        // Saved values go in before the runtime is built and the selection applied, as they would
        // be from an earlier session.
        seed?.Invoke(store);
        using var rt = new RuntimeBuilder(new EngineOptions { Store = store, EchoLogToConsole = false }).Build();
        // Removing empty entries turns "" into no arguments at all; a plain split would pass one
        // empty argument.
        var options = LaunchOptions.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Empty(options.Errors);
        return (StartSelection.Apply(rt, options), store);
    }

    [Fact]
    public void PlainLaunchOpensTheSplashAndLeavesProgressAlone()
    {
        var (scene, store) = Launch("");
        Assert.Equal("Splash", scene);
        // An empty snapshot shows that nothing was written, not even default values.
        Assert.Empty(store.Snapshot());
    }

    [Fact]
    public void ModeAloneOnAFreshStorePlaysLevelOne()
    {
        var (scene, store) = Launch("--mode 1");
        Assert.Equal("MissionGamePlay", scene);
        Assert.Equal(1, store.GetInt("ModeNo", -1));
        Assert.Equal(1, store.GetInt("LevelNo1", -1));
        Assert.True(LevelSelection.MissionGamePlay);
        Assert.False(LevelSelection.RescueGamePlay || LevelSelection.SurvivalGamePlay);
    }

    [Fact]
    public void ModeAloneKeepsTheSavedLevelIncludingTheWrappedZero()
    {
        Assert.Equal(7, Launch("--mode 1", s => s.SetInt("LevelNo1", 7)).Store.GetInt("LevelNo1", -1));
        // Zero is a real saved level here, distinct from a missing key: reading with a default of
        // -1 tells the two apart, and a fresh store would have given 1.
        Assert.Equal(0, Launch("--mode 1", s => s.SetInt("LevelNo1", 0)).Store.GetInt("LevelNo1", -1));
    }

    [Fact]
    public void ModeAndLevelOptionsChooseWhatToPlay()
    {
        // The saved 9 must lose to the option's 3, the reverse of a launch that names only the
        // mode.
        var (_, store) = Launch("--mode 2 --level 3", s => s.SetInt("LevelNo2", 9));
        Assert.Equal(2, store.GetInt("ModeNo", -1));
        Assert.Equal(3, store.GetInt("LevelNo2", -1));
        Assert.True(LevelSelection.SurvivalGamePlay);
    }

    [Fact]
    public void AnotherStartSceneLeavesProgressAlone()
    {
        var (scene, store) = Launch("--scene Showcase");
        Assert.Equal("Showcase", scene);
        Assert.False(store.HasKey("ModeNo"));
    }
}
