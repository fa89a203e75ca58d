/*
 * Plays short stretches of a level and reads the HUD's texts and colours back by object name. Each
 * GameplayRun builds the scene for a mode and level, StartLevel leaves the opening message, and
 * the tests then step the host so that the HUD can pick up a change in cash, bindings or time.
 * Survival records are kept per level in the store, so one test reads them there as well as on the
 * screen.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.UI;
using Ironshift.Game.Content;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Tests.Support;

namespace Ironshift.Game.Tests.Gameplay;

/// <summary>What the HUD says: the cash balance, the briefing of each mode, the controls hint and the music switch.</summary>
[Collection("Scenes")]
public sealed class HudTextTests
{
    [Fact]
    public void CashShowsTheSavedBalanceFromTheStartAndFollowsChanges()
    {
        using var run = new GameplayRun();
        // Read before the level starts: the balance must already be there behind the briefing.
        Assert.Equal("1000", run.TextOf("CashText"));
        Assert.Equal("CASH", run.TextOf("CashCaption"));
        run.StartLevel();
        GameProgress.AddCash(200);
        // The text follows the saved balance on the next step, not inside AddCash.
        run.Host.Step();
        Assert.Equal("1200", run.TextOf("CashText"));
    }

    /// <summary>
    /// Mission and rescue state a score to reach, while survival has no target and shows the best
    /// time, or a fixed text while none is saved.
    /// </summary>
    [Theory]
    [InlineData(GameKeys.MissionMode, "MISSION", "TARGET", "100")]
    [InlineData(GameKeys.RescueMode, "RESCUE", "TARGET", "150")]
    [InlineData(GameKeys.SurvivalMode, "SURVIVAL", "BEST TIME", Briefings.NoBestTime)]
    public void EachModeHasItsOwnBriefing(int mode, string title, string caption, string value)
    {
        using var run = new GameplayRun(mode: mode, level: 1);
        var box = run.Find("MessageBox").transform;
        Assert.Equal(title, box.Find("Title")!.gameObject.GetComponent<Text>()!.text);
        Assert.Equal(caption, run.TextOf("TargetCaption"));
        Assert.Equal(value, run.TextOf("LevelScoreTxt"));
        // Compares both ways: the phrase must be in the survival briefing and must be missing from
        // the other two.
        Assert.Equal(mode == GameKeys.SurvivalMode, run.TextOf("Briefing").Contains("as long as you can"));
    }

    [Fact]
    public void SurvivalKeepsTheBestTimeHeldPerLevelAndShowsItNextTime()
    {
        using (var run = new GameplayRun(mode: GameKeys.SurvivalMode, level: 3))
        {
            run.StartLevel();
            run.Run(20f);
            // A hit of 150 ends the run, but the failed panel only follows after the destruction,
            // hence the wait of up to 6 seconds.
            run.Hud.Damage(150f);
            Assert.True(run.Host.RunUntil(() => run.Shown("levelfailed"), 6f));
            float best = SurvivalRecord.Best(3);
            Assert.InRange(best, 19.9f, 20.2f); // the ending after the destruction is not counted
            // The record belongs to level 3 alone; level 2 still reads 0, which means no record.
            Assert.Equal(0f, SurvivalRecord.Best(2));
            Assert.True(run.Shown("SurvivalHeld"));
            Assert.Equal("YOU HELD OUT 00:20   NEW BEST", run.TextOf("SurvivalHeld"));

            // A shorter run later never lowers it.
            run.Store.SetFloat(GameKeys.SurvivalBest(3), 95f);
        }
        // The seed puts the record into the store ahead of the scene, as the briefing shows it
        // without a single step: 95 seconds read as 01:35.
        using (var again = new GameplayRun(mode: GameKeys.SurvivalMode, level: 3, seed: s => s.SetFloat(GameKeys.SurvivalBest(3), 95f)))
        {
            Assert.Equal("01:35", again.TextOf("LevelScoreTxt"));
            again.StartLevel();
            again.Run(2f);
            again.Hud.Damage(150f);
            Assert.True(again.Host.RunUntil(() => again.Shown("levelfailed"), 6f));
            // Two seconds held is less than 95, so the saved record stays and the panel shows both
            // times without "NEW BEST".
            Assert.Equal(95f, again.Store.GetFloat(GameKeys.SurvivalBest(3), 0f));
            Assert.Equal("YOU HELD OUT 00:02   BEST 01:35", again.TextOf("SurvivalHeld"));
        }
        // A failed mission has no time to show, so the line must stay hidden there.
        using (var mission = new GameplayRun(mode: GameKeys.MissionMode, level: 1))
        {
            mission.StartLevel();
            mission.Hud.Damage(150f);
            Assert.True(mission.Host.RunUntil(() => mission.Shown("levelfailed"), 6f));
            Assert.False(mission.Shown("SurvivalHeld"));
        }
    }

    [Fact]
    public void TheControlsHintNamesFireAndPauseAndFollowsARebind()
    {
        using var run = new GameplayRun();
        var bindings = InputBindings.Defaults();
        // The test keeps its own bindings object so that it can rebind a key while the HUD is
        // running.
        run.Runtime.Input.Bindings = bindings;
        run.Host.Step();
        string hint = run.TextOf("ControlsHint");
        Assert.Contains("WASD move", hint);
        Assert.Contains("Space jump", hint);
        Assert.Contains("Left click or Ctrl fire", hint);
        Assert.Contains("Esc pause", hint);
        Assert.Contains("C car", hint);
        Assert.Contains("Z drone", hint);

        // Jump stays the virtual key Space and only its physical key changes to J, so the hint
        // must name the physical key.
        bindings.Rebind(KeyCode.Space, InputDevice.Keyboard, "J");
        run.Host.Step();
        Assert.Contains("J jump", run.TextOf("ControlsHint"));
        Assert.DoesNotContain("Space jump", run.TextOf("ControlsHint"));
    }

    [Fact]
    public void TheMusicSwitchLightsTheActiveSetting()
    {
        using var run = new GameplayRun();
        run.StartLevel();
        run.Press("pause");
        // The colour of a button's image tells which setting is active: ButtonFace for the active
        // one, ButtonFaceQuiet for the other.
        Color Face(string name) => run.Find(name).GetComponent<Image>()!.color;
        Assert.Equal(Palette.ButtonFace, Face("MusicMethodOn"));
        run.Press("MusicMethodOff");
        Assert.Equal(Palette.ButtonFace, Face("MusicMethodOff"));
        Assert.Equal(Palette.ButtonFaceQuiet, Face("MusicMethodOn"));
    }
}
