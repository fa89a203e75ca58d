using Ironshift.Engine.Core;
using Ironshift.Engine.Platform;
using Ironshift.Engine.Services;
using Ironshift.Engine.UI;
using Ironshift.Game.Ads;
using Ironshift.Game.Frontend;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Scenes;

namespace Ironshift.Game.Tests.Support;

/// <summary>
/// The gameplay scene loaded headless as a player would meet it: a fresh runtime with
/// the game's scenes, a memory store seeded with the chosen mode and level, statics
/// reset, and the first frame run so the level waits on its message.
/// </summary>
internal sealed class GameplayRun : SceneRun
{
    public GameplayRun(int mode = GameKeys.MissionMode, int level = 1, Action<MemoryPrefsStore>? seed = null, int randomSeed = 7, Func<EngineRuntime, PlatformServices>? services = null)
    {
        Store = new MemoryPrefsStore();
        Store.SetInt(GameKeys.ModeNo, mode);
        Store.SetInt(GameKeys.LevelNo(mode), level);
        Store.SetInt(GameKeys.Earning, 1000);
        seed?.Invoke(Store);
        LevelSelection.SetModeFlags(mode);
        var runtime = GameModules.Builder(new EngineOptions { Store = Store, RandomSeed = randomSeed, EchoLogToConsole = false }).Build();
        runtime.AddModule(services?.Invoke(runtime) ?? new PlatformServices { Analytics = Analytics });
        Start(new HeadlessHost(runtime), MissionGamePlayScene.Name);
    }

    public MemoryPrefsStore Store { get; }
    public RecordingAnalytics Analytics { get; } = new();
    public List<string> AdJournal { get; } = new();

    public UImanager Hud => UImanager.instance!;
    public LevelHandler Level => LevelHandler.instance!;

    public bool Shown(string name) => Find(name).activeInHierarchy;

    public string TextOf(string name) => Find(name).GetComponent<Text>()!.text;

    /// <summary>Presses the named button as a tap would, then runs the frame that follows.</summary>
    public void Press(string name)
    {
        var button = Find(name).GetComponent<Button>() ?? throw new Xunit.Sdk.XunitException($"'{name}' is not a button");
        Assert.True(button.Press(), $"button '{name}' could not be pressed");
        Host.Step();
    }

    public void StartLevel() => Press("messagedialogOk");

    /// <summary>Gives the advert manager a loaded rewarded video, as if the network had filled one.</summary>
    public FakeRewardedAdvert LoadRewardedVideo()
    {
        var video = new FakeRewardedAdvert(AdJournal, "rewarded");
        Ads_Manager_Admob.instance!.rewardedAd = video;
        return video;
    }

    /// <summary>Reaches the completion screen: the score meets the target, the offer shows at 8 s, the player collects.</summary>
    public void CompleteLevel(float? secondsLeftWhenCollected = null)
    {
        UImanager.targetacheved = Level.TargetScore(GameProgress.CurrentLevel());
        Assert.True(Host.RunUntil(() => Shown("DoubleCoinsPanel"), 10f), "the double-coins offer never showed");
        if (secondsLeftWhenCollected is { } s) UImanager.leveltime = s;
        Press("LevelCompletedialog");
    }
}
