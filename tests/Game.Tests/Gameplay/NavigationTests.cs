using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.Kit;
using Ironshift.Engine.UI;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Tests.Support;

namespace Ironshift.Game.Tests.Gameplay;

[Collection("Scenes")]
public sealed class NavigationTests
{
    // A tap is held for one frame and released the next, so taps are a frame apart.
    private static void Tap(GameplayRun run, KeyCode key)
    {
        run.Host.Step();
        run.Runtime.Input.Tap(key);
        run.Host.Step();
    }

    [Theory]
    [InlineData(KeyCode.RightArrow, KeyCode.Return)]
    [InlineData(KeyCode.UpArrow, KeyCode.JoystickButton0)]
    public void ArrowsThatSteerInPlayLeaveNoFocusForEnterOrPadAToPressPause(KeyCode arrow, KeyCode submit)
    {
        using var run = new GameplayRun();
        run.StartLevel();
        Tap(run, arrow);
        Tap(run, submit);
        Assert.False(run.Shown("PauseDialog"));
        Assert.True(run.Hud.InPlay);
        Assert.Null(run.Runtime.GetModule<UiInputModule>()!.Focused);

        // Paused, the keyboard works the pause screen as before.
        Tap(run, KeyCode.Escape);
        Tap(run, KeyCode.DownArrow);
        Assert.NotNull(run.Runtime.GetModule<UiInputModule>()!.Focused);
    }

    [Fact]
    public void EscapePausesAndResumesTheClockAndTheLauncher()
    {
        using var run = new GameplayRun();
        run.StartLevel();
        Tap(run, KeyCode.Escape);
        Assert.True(run.Shown("PauseDialog"));
        Assert.Equal(0f, Time.timeScale);
        Assert.False(run.Find("AimTargetLocker").GetComponent<TargetLockLauncher>()!.enabled);
        float paused = UImanager.leveltime;
        run.Run(3f);
        Assert.Equal(paused, UImanager.leveltime);

        Tap(run, KeyCode.Escape);
        Assert.False(run.Shown("PauseDialog"));
        Assert.Equal(1f, Time.timeScale);
        Assert.True(run.Find("AimTargetLocker").GetComponent<TargetLockLauncher>()!.enabled);
        run.Run(1f);
        Assert.Equal(paused - 1f, UImanager.leveltime, 1);

        // Again with the gamepad: a second pause after a resume works the same way.
        Tap(run, KeyCode.JoystickButton7);
        Assert.True(run.Shown("PauseDialog"));
        Tap(run, KeyCode.JoystickButton7);
        Assert.False(run.Shown("PauseDialog"));
    }

    [Fact]
    public void EveryFifthNextReturnsToTheSelectionScreenAndASecondPressSkipsNoLevel()
    {
        using var run = new GameplayRun(level: 1);
        int loads = run.Runtime.Scenes.LoadCount;

        for (int next = 1; next <= 4; next++)
        {
            run.StartLevel();
            run.CompleteLevel();
            run.Press("Next");
            // The old level goes at the end of one frame, the new one is built at the end of
            // the next, under a loading panel that leaves once the level has drawn.
            run.Host.Step();
            Assert.Equal("LOADING...", run.Find("SceneSwapPanel").transform.GetChild(0).gameObject.GetComponent<Ironshift.Engine.UI.Text>()!.text);
            run.Host.Step();
            Assert.Equal("MissionGamePlay", run.Runtime.Scenes.ActiveSceneName);
            Assert.Equal(loads + next, run.Runtime.Scenes.LoadCount);
            Assert.Equal(next, UImanager.LevelSceneCounter);
            Assert.Equal(1 + next, run.Store.GetInt(GameKeys.LevelNo(1), 0));
            Assert.Equal(0, UImanager.targetacheved);
            Assert.Equal(600f, UImanager.leveltime, 1);
            Assert.True(run.Shown("messagePanel"));
            run.Host.Step();
            // The card dissolves over the new level, which already takes clicks through it.
            var card = Engine.Core.SceneObject.Find("SceneSwapPanel")!;
            Assert.True(card.GetComponent<Game.Frontend.SceneSwapPanel>()!.Leaving);
            Assert.False(card.GetComponent<Ironshift.Engine.UI.Image>()!.raycastTarget);
            run.Host.Step((int)(Game.Frontend.SceneSwapPanel.FadeSeconds * 60f) + 2);
            Assert.Null(Engine.Core.SceneObject.Find("SceneSwapPanel"));
        }

        // The fifth returns to the selection screen; a second press before the load lands
        // advances nothing more.
        run.StartLevel();
        run.CompleteLevel();
        var nextButton = run.Find("Next").GetComponent<Button>()!;
        Assert.True(nextButton.Press());
        Assert.True(nextButton.Press());
        run.Host.Step(2);
        Assert.Equal("LevelSelection", run.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(0, UImanager.LevelSceneCounter);
        Assert.Equal(6, run.Store.GetInt(GameKeys.LevelNo(1), 0));
        Assert.Empty(run.Runtime.ScriptErrors);
    }

    [Fact]
    public void NextAfterTheLastLevelWrapsToLevelZeroAndPlaysItsTarget()
    {
        using var run = new GameplayRun(level: 20);
        run.StartLevel();
        run.CompleteLevel();
        run.Press("Next");
        run.Host.Step();

        Assert.Equal(0, run.Store.GetInt(GameKeys.LevelNo(1), -1));
        Assert.Equal(run.Level.LevelScore[0].ToString(), run.TextOf("LevelScoreTxt"));
    }

    [Fact]
    public void RestartReloadsTheLevelFromItsMessage()
    {
        using var run = new GameplayRun(level: 2);
        run.StartLevel();
        run.Run(5f);
        UImanager.targetacheved = 100;
        int loads = run.Runtime.Scenes.LoadCount;

        run.Press("pause");
        run.Press("Reply");
        run.Host.Step(2); // at once, over two frames under the loading panel
        Assert.Equal(loads + 1, run.Runtime.Scenes.LoadCount);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(run.Shown("messagePanel"));
        Assert.Equal("0/150", run.TextOf("CurrentTargetTxt"));
        Assert.Equal("10:00", run.TextOf("TimerText"));
        Assert.Equal(0, UImanager.LevelSceneCounter);
    }

    [Fact]
    public void MainMenuFromThePauseScreenLeavesTheLevelForTheMainMenu()
    {
        using var run = new GameplayRun();
        run.StartLevel();
        run.Press("pause");
        run.Press("MainMenu");
        run.Host.Step(2); // at once, over two frames under the loading panel

        Assert.Equal("MainMenu", run.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(1f, Time.timeScale);
        Assert.Empty(run.Runtime.ScriptErrors);
    }
}
