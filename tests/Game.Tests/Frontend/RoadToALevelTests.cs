using Ironshift.Engine.Input;
using Ironshift.Engine.Navigation;
using Ironshift.Game.Frontend;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Tests.Support;

namespace Ironshift.Game.Tests.Frontend;

/// <summary>A new player walks from the splash to a won level 2 and back to the main menu, with one kind of device only.</summary>
[Collection("Scenes")]
public sealed class RoadToALevelTests
{
    [Theory]
    [InlineData(Hands.Mouse)]
    [InlineData(Hands.Keyboard)]
    [InlineData(Hands.Gamepad)]
    public void SplashToAWonLevelTwoAndHome(Hands hands)
    {
        using var run = new FrontendRun(dailyChest: true);
        Assert.True(run.RunUntil(() => run.Shown("TapToPlayText"), 5f));
        Tap(run, "TapToPlayButton", hands);
        Assert.Equal("MainMenu", run.Scene);
        Assert.Equal(1000, run.Store.GetInt(GameKeys.Earning, 0));

        Assert.True(run.Shown("WelocomePopUp")); // a first run offers the daily chest
        run.Press("WelcomePopUpHide", hands);
        run.Press("Play", hands);
        run.Step(2); // at once, over two frames under the loading panel
        Assert.Equal("Vehicle Selection", run.Scene);
        run.Press("SelectButton", hands);
        run.Step(2); // at once, over two frames under the loading panel
        Assert.Equal("LevelSelection", run.Scene);
        run.Press("Mode1", hands);
        Assert.True(run.Shown("LevelsScreen"));
        Assert.Equal(1, run.Store.GetInt(GameKeys.ModeNo, -1));
        run.Press(PlayButton(1), hands);
        Assert.Equal(1, run.Store.GetInt(GameKeys.LevelNo(1), 0));
        Assert.True(run.RunUntil(() => run.Shown("TapToPlayText"), 5f));
        Assert.Equal("Assets Loaded 100%", run.TextOf("ProgressText"));
        Tap(run, "TapToPlayButton", hands);
        Assert.Equal("MissionGamePlay", run.Scene);
        Assert.True(LevelSelection.MissionGamePlay && !LevelSelection.RescueGamePlay && !LevelSelection.SurvivalGamePlay);
        Assert.True(run.Runtime.GetModule<NavigationWorld>()!.LastBakeWasPrepared);

        WinTheLevel(run, hands);
        Assert.InRange(run.Store.GetInt("MissionBestTimeLeft1", -1), 1, 600); // the selection shows it from now on
        HudKey(run, "Next", hands, KeyCode.Return);
        run.Step();
        Assert.Equal("MissionGamePlay", run.Scene);
        Assert.Equal(2, run.Store.GetInt(GameKeys.LevelNo(1), 0));
        WinTheLevel(run, hands);
        Assert.Equal(2, run.Store.GetInt(GameKeys.LevelUnlockNo(1), 0));

        HudKey(run, "MainMenu", hands, KeyCode.M);
        run.Step(2); // at once, over two frames under the loading panel
        Assert.Equal("MainMenu", run.Scene);
        Assert.Empty(run.Runtime.ScriptErrors);
    }

    /// <summary>The play button of a level: child 5 of its tile, named after the level like the tile.</summary>
    internal static Engine.Core.SceneObject PlayButton(int level) =>
        LevelSelection.instance!.Levelbutton[level - 1].transform.GetChild(5).gameObject;

    internal static void Tap(FrontendRun run, string button, Hands hands)
    {
        if (hands == Hands.Mouse) run.Click(button);
        else if (hands == Hands.Keyboard) run.Key(PhysicalKey.Enter);
        else run.Pad(PadButton.A);
        run.Step();
    }

    /// <summary>Start, the score reaching the target, then collect: the HUD's own keys on the keyboard and the pad.</summary>
    internal static void WinTheLevel(FrontendRun run, Hands hands)
    {
        HudKey(run, "messagedialogOk", hands, KeyCode.Return);
        Assert.Equal(1f, Engine.Core.Time.timeScale);
        UImanager.targetacheved = LevelHandler.instance!.TargetScore(GameProgress.CurrentLevel());
        Assert.True(run.RunUntil(() => run.Shown("DoubleCoinsPanel"), 10f));
        HudKey(run, "LevelCompletedialog", hands, KeyCode.Return);
        Assert.True(run.Shown("levelcomplete"));
    }

    internal static void HudKey(FrontendRun run, string button, Hands hands, KeyCode key)
    {
        switch (hands)
        {
            case Hands.Mouse: run.Click(button); break;
            case Hands.Keyboard: run.Key(key == KeyCode.M ? PhysicalKey.M : PhysicalKey.Enter); break;
            default: run.Pad(key == KeyCode.M ? PadButton.Back : PadButton.A); break;
        }
    }
}
