/*
 * Sets up one playable mission for a test and tears it down again. The constructor leaves the
 * level at its opening message, StartLevel dismisses that message, and Step or Run then advance
 * the game. The HUD and the player are reached through statics, so only one run can be live at a
 * time, and each run must be disposed before the next is made.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.Navigation;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Platform;
using Ironshift.Engine.Services;
using Ironshift.Game.Frontend;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Scenes;
using Ironshift.Game.Tests.Support;

namespace Ironshift.Game.Tests.Enemies;

/// <summary>
/// "MissionGamePlay" loaded headless with physics and navigation, as the game runs it:
/// a memory store seeded with the mode and level, statics reset, the level waiting on
/// its message after the first frame.
/// </summary>
internal sealed class MissionRun : IDisposable
{
    public MissionRun(int level = 1, int mode = GameKeys.MissionMode, int randomSeed = 7)
    {
        // The reset comes before the mode flags are set, since a later reset could wipe them, and
        // the store is filled before the scene loads and reads it.
        GameStatics.ResetForTests();
        Store = new MemoryPrefsStore();
        Store.SetInt(GameKeys.ModeNo, mode);
        Store.SetInt(GameKeys.LevelNo(mode), level);
        Store.SetInt(GameKeys.Earning, 1000);
        LevelSelection.SetModeFlags(mode);
        Runtime = new EngineRuntime(new EngineOptions { Scenes = GameCatalog.Create(), Store = Store, RandomSeed = randomSeed, EchoLogToConsole = false });
        Runtime.AddModule(new PlatformServices { Analytics = new RecordingAnalytics() });
        Runtime.AddPhysics(new PhysicsSettings { multiThreaded = false });
        Runtime.AddNavigation();
        Host = new HeadlessHost(Runtime);
        Runtime.Scenes.LoadNow(MissionGamePlayScene.Name);
        Host.Step();
    }

    public EngineRuntime Runtime { get; }
    public HeadlessHost Host { get; }
    public MemoryPrefsStore Store { get; }
    public UImanager Hud => UImanager.instance!;
    public SceneObject Player => SceneObject.FindWithTag("Player")!;

    /// <summary>
    /// Fails the test with the missing name instead of returning null to the caller.
    /// </summary>
    public SceneObject Find(string name) => Runtime.FindByName(name) ?? throw new Xunit.Sdk.XunitException($"no object named '{name}'");

    public void StartLevel()
    {
        // Press reports whether the button took the press, so a blocked or hidden dialog fails
        // here and not later in the test.
        Assert.True(Find("messagedialogOk").GetComponent<Engine.UI.Button>()!.Press());
        Host.Step();
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Run(float seconds) => Host.Run(seconds);

    public void Dispose()
    {
        // The runtime goes first, so that statics touched during its teardown are still cleared by
        // the reset.
        Runtime.Dispose();
        GameStatics.ResetForTests();
    }
}
