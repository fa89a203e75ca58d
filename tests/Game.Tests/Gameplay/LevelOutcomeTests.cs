/*
 * Plays levels in the real gameplay scene to a win or a loss and checks what the player sees, is
 * paid and has saved. A test builds a GameplayRun, dismisses the briefing with StartLevel, then
 * forces an ending by writing the static score or clock in UImanager or by calling Damage on the
 * HUD. Stepping the host lets the game react, so checks follow a Step or a Run unless the call
 * acts at once. Rewarded videos take two halves: a button press records which reward is due, and
 * RewardedFunction, called here by hand, pays it.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.Kit;
using Ironshift.Game.Frontend;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Tests.Support;
using Ironshift.Engine.Input;
using Ironshift.Engine.Platform;

namespace Ironshift.Game.Tests.Gameplay;

/// <summary>
/// These tests write static state such as the clock, score, time scale and reward index. xUnit
/// doesn't run tests of one collection in parallel, so scene tests that share this name can't
/// disturb each other.
/// </summary>
[Collection("Scenes")]
public sealed class LevelOutcomeTests
{
    [Fact]
    public void CompletionRunsItsSequencePaysClockPlusTwiceTargetAndDoublesForAVideo()
    {
        // Level 0 (the one after the last) has the target 50; already rated, so no rate request.
        using var run = new GameplayRun(level: 0, seed: s => s.SetInt(GameKeys.RateGame, 1));
        run.StartLevel();

        // Reaching the target exactly is enough to win, and one frame is enough for the game to
        // notice.
        UImanager.targetacheved = 50;
        run.Host.Step();
        Assert.True(run.Shown("LevelStatusTxt"));
        Assert.Equal("MISSION COMPLETE!", run.TextOf("LevelStatusTxt"));
        Assert.False(run.Shown("MyCanvas"));

        // The ending is sampled at about 3.55, 5.55, 7.55 and 8.05 seconds after the win: robot
        // animation, ad card, card gone, then the coin offer. A changed delay in the sequence
        // moves these checkpoints.
        run.Run(3.55f);
        Assert.False(run.Shown("LevelStatusTxt"));
        Assert.True(run.Shown("RobotAnim"));
        Assert.False(run.Shown("Cages0") || run.Shown("Cages1") || run.Shown("Cages2"));
        run.Run(2f);
        Assert.True(run.Shown("AdLoading"));
        run.Run(2f);
        Assert.False(run.Shown("AdLoading"));
        Assert.False(run.Shown("DoubleCoinsPanel"));
        run.Run(0.5f);
        Assert.True(run.Shown("DoubleCoinsPanel"));

        // The fraction is dropped: 12 whole seconds plus twice the target of 50 makes 112. Added
        // to the starting 1000 coins, that gives 1112.
        UImanager.leveltime = 12.9f;
        run.Press("LevelCompletedialog");
        Assert.Equal(0f, Time.timeScale);
        Assert.True(run.Shown("levelcomplete"));
        Assert.False(run.Shown("DoubleCoinsPanel"));
        Assert.Equal("112", run.TextOf("CoinText"));
        Assert.Equal(1112, run.Store.GetInt(GameKeys.Earning, 0));
        Assert.All(run.Hud.CashText, t => Assert.Equal("1112", t.text));
        Assert.Equal(0, run.Store.GetInt(GameKeys.LevelUnlockNo(1), -1)); // unlocking is the table test's
        Assert.Equal("CompleteMission_Mode_0", run.Analytics.Names.Last());
        Assert.False(run.Shown("RateUsPanel"));

        // The offer's button appears only once a video is ready, so a frame must pass between
        // loading and pressing.
        var video = run.LoadRewardedVideo();
        run.Host.Step();
        run.Press("DoubleCoinsClick");
        // The stored value and the static index both name the pending reward; 3 is the doubled
        // coins, while the revive test expects 2.
        Assert.Equal(3, run.Store.GetInt(GameKeys.WatchVideo, 0));
        Assert.Equal(3, RewardedData.RewardedIndex);
        Assert.Equal(new[] { "rewarded show" }, run.AdJournal);

        // The video pays 2 x 112 = 224 on top of the 112 already banked, so the balance ends at
        // 1336.
        RewardedData.RewardedFunction();
        Assert.Equal("224", run.TextOf("DoubleText"));
        Assert.Equal(1112 + 224, run.Store.GetInt(GameKeys.Earning, 0));
        // The default of -1 tells a key that was reset to 0 from one that was never written.
        Assert.Equal(0, run.Store.GetInt(GameKeys.WatchVideo, -1));
        Assert.Equal(0, RewardedData.RewardedIndex);
        // A second report for the same video pays nothing.
        RewardedData.RewardedFunction();
        Assert.Equal(1112 + 224, run.Store.GetInt(GameKeys.Earning, 0));
        Assert.Empty(run.Runtime.ScriptErrors);
    }

    [Fact]
    public void ARewardedVideoThatIsNotReadyPaysNothingAndKeepsTheReason()
    {
        using var run = new GameplayRun();
        run.StartLevel();
        run.CompleteLevel();
        // The index is static and could still hold a reward from an earlier test, so it is cleared
        // before the check.
        RewardedData.RewardedIndex = 0;

        // No video is ready, so the offer shows its notice; the operation itself still pays nothing.
        Assert.False(run.Shown("DoubleCoinsClick"));
        // Called directly because the hidden button can't be pressed by a player. The index must
        // stay 0, which leaves the reward callback nothing to pay.
        run.Hud.DoubleCoinsClick();
        Assert.Equal(0, RewardedData.RewardedIndex);
        RewardedData.RewardedFunction();
        Assert.Equal("", run.TextOf("DoubleText"));
    }

    /// <summary>
    /// The saved value becomes the larger of the level played and the old value: 3 against 5 keeps
    /// 5, while 6 against 5 raises it to 6.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 5)]
    [InlineData(6, 5, 6)]
    [InlineData(5, 5, 5)]
    public void CompletionNeverLowersTheUnlockedLevel(int level, int unlockedBefore, int unlockedAfter)
    {
        using var run = new GameplayRun(level: level, seed: s => s.SetInt(GameKeys.LevelUnlockNo(1), unlockedBefore));
        run.StartLevel();
        run.CompleteLevel();
        Assert.Equal(unlockedAfter, run.Store.GetInt(GameKeys.LevelUnlockNo(1), 0));
    }

    [Fact]
    public void RescueCompletionAlsoShowsOneCageAndTheRateRequestShowsForItsSetting()
    {
        // "Levelno" follows the level played, so the first level asks for a rating.
        using var run = new GameplayRun(mode: GameKeys.RescueMode, level: 1);
        run.StartLevel();
        UImanager.targetacheved = run.Level.TargetScore(1);
        // Long enough to pass the status message and reach the robot animation, where a single
        // cage joins it.
        run.Run(4.1f);
        Assert.Equal(1, run.Hud.Cages.Count(c => c.activeSelf));

        // The ending is already under way here; the exact analytics list below proves that
        // finishing it reports the completion once.
        run.CompleteLevel();
        Assert.True(run.Shown("RateUsPanel"));
        var links = new List<string>();
        // The handler captures the store link instead of opening it, and returns true to report
        // that the link was handled.
        run.Runtime.Application.OpenLinkHandler = url => { links.Add(url); return true; };
        run.Press("RateUs");
        Assert.Equal(1, run.Store.GetInt(GameKeys.RateGame, 0));
        Assert.Equal(new[] { "market://details?id=" + Engine.Platform.Application.identifier }, links);
        Assert.Equal(new[] { "Started_Rescue_Mode_1", "CompleteRescue_Mode_1" }, run.Analytics.Names);
    }

    [Fact]
    public void ClockFailureOffersReviveWhichAddsThirtySecondsAndCanFailAgain()
    {
        using var run = new GameplayRun(level: 4);
        run.StartLevel();
        // With 0.2 seconds left, a run of 0.3 takes the clock past zero and starts the failure.
        UImanager.leveltime = 0.2f;

        run.Run(0.3f);
        Assert.Equal("MISSION FAIL!", run.TextOf("LevelStatusTxt"));
        Assert.False(run.Shown("MyCanvas"));
        // The failure screen isn't up yet, so the button's own active flag is read rather than
        // whether it is on screen.
        Assert.True(run.Find("ReviveBtn").activeSelf);
        run.Run(0.5f);
        Assert.True(run.Shown("AdLoading"));

        Assert.True(run.Host.RunUntil(() => run.Shown("levelfailed"), 4f));
        Assert.Equal(0f, Time.timeScale);
        Assert.False(run.Shown("AdLoading"));
        Assert.False(run.Shown("LevelStatusTxt"));
        // The clock keeps falling through the failure sequence and stops only when the screen sets
        // the time scale to 0, so it is well below zero by now.
        float negative = UImanager.leveltime;
        Assert.InRange(negative, -4.5f, -3f);
        Assert.Equal("FailMission_Mode_4", run.Analytics.Names.Last());
        Assert.False(run.Find("AimTargetLocker").GetComponent<TargetLockLauncher>()!.enabled);

        run.Press("ReviveBtn");
        Assert.True(run.Shown("PlayerRevivePanel"));
        run.LoadRewardedVideo();
        run.Host.Step();
        run.Press("reviveClick");
        Assert.Equal(2, RewardedData.RewardedIndex);
        Assert.Equal(2, run.Store.GetInt(GameKeys.WatchVideo, 0));
        RewardedData.RewardedFunction();

        Assert.Equal(1f, Time.timeScale);
        Assert.False(run.Shown("levelfailed"));
        Assert.True(run.Shown("MyCanvas"));
        // Revive adds to the overrun clock instead of setting it to 30: from -4 the player gets 26
        // seconds.
        Assert.Equal(negative + 30f, UImanager.leveltime, 3);
        Assert.Equal(100f, run.Hud.PowerBar.value);
        Assert.Equal(100f, UImanager.PlayerCharacter!.health);
        Assert.Equal(0, run.Store.GetInt(GameKeys.WatchVideo, -1));
        Assert.True(run.Find("AimTargetLocker").GetComponent<TargetLockLauncher>()!.enabled);

        // At most 27 seconds remain after the revive, so the second failure falls within the 30
        // allowed.
        Assert.True(run.Host.RunUntil(() => run.Shown("LevelStatusTxt"), 30f));
        Assert.Equal("MISSION FAIL!", run.TextOf("LevelStatusTxt"));
    }

    [Fact]
    public void DestructionHidesTheReviveOfferAndEndsOnTheFailureScreen()
    {
        using var run = new GameplayRun();
        run.StartLevel();

        run.Hud.Damage(60f);
        Assert.Equal(40f, run.Hud.PowerBar.value);
        Assert.False(UImanager.PlayerDie);
        // Only 40 health is left, so a hit of 45 would overshoot; health must stop at 0, not -5.
        run.Hud.Damage(45f);
        Assert.True(UImanager.PlayerDie);
        Assert.Equal(0f, UImanager.PlayerCharacter!.health);
        Assert.Equal("MISSION FAIL!", run.TextOf("LevelStatusTxt"));
        // A clock failure leaves this flag on; destruction turns it off before the failure screen
        // appears.
        Assert.False(run.Find("ReviveBtn").activeSelf);

        run.Run(4.1f);
        Assert.True(run.Shown("levelfailed"));
        Assert.False(run.Shown("ReviveBtn"));
    }

    [Theory]
    [InlineData("won, then destroyed in the ending", true)]
    [InlineData("destroyed, then the target reached", false)]
    [InlineData("destroyed, then the clock ran out", false)]
    public void OneOutcomePerLevelRunWhicheverComesFirst(string order, bool won)
    {
        // The flag picks the branch, and the end of the label picks which late event follows the
        // destruction. The label also names the failing case.
        using var run = new GameplayRun(level: 1);
        run.StartLevel();
        int target = run.Level.TargetScore(1);
        if (won)
        {
            UImanager.targetacheved = target;
            run.Run(2f);
            // The hit lands two seconds into the winning sequence, which must still run through to
            // the coin offer.
            run.Hud.Damage(500f);
            Assert.True(run.Host.RunUntil(() => run.Shown("DoubleCoinsPanel"), 10f), order);
            run.Press("LevelCompletedialog");
        }
        else
        {
            run.Hud.Damage(500f);
            if (order.EndsWith("target reached")) UImanager.targetacheved = target;
            else UImanager.leveltime = -1f;
            run.Run(2f);
            // A further hit on a machine already destroyed must not start a second failure.
            run.Hud.Damage(50f);
            run.Run(8f);
        }

        Assert.Equal(won, run.Shown("levelcomplete"));
        Assert.Equal(!won, run.Shown("levelfailed"));
        Assert.False(run.Shown("DoubleCoinsPanel"));
        Assert.Equal(won ? 1 : 0, run.Store.GetInt(GameKeys.LevelUnlockNo(1), 0));
        Assert.Equal(won ? 1000 + run.Hud.LastCompletionReward : 1000, run.Store.GetInt(GameKeys.Earning, 1000));
        Assert.Equal(won, run.Hud.LastCompletionReward > 0);
        if (!won) Assert.False(run.Shown("ReviveBtn"), $"{order}: a destroyed machine is offered a revive");
        // Single fails on none as well as on two, so the outcome is reported exactly once.
        Assert.Single(run.Analytics.Names, n => n.StartsWith(won ? "Complete" : "Fail"));
        Assert.DoesNotContain(run.Analytics.Names, n => n.StartsWith(won ? "Fail" : "Complete"));
    }

    [Fact]
    public void SurvivalNeverCompletesWhateverTheScore()
    {
        using var run = new GameplayRun(mode: GameKeys.SurvivalMode, level: 1);
        run.StartLevel();
        UImanager.targetacheved = 5000;
        // Ten seconds outlast the roughly eight that a mission takes from win to coin offer, so a
        // wrongly started ending would show.
        run.Run(10f);

        Assert.Equal($"5000/{run.Level.TargetScore(1)}", run.TextOf("CurrentTargetTxt"));
        Assert.False(run.Shown("LevelStatusTxt"));
        Assert.False(run.Shown("DoubleCoinsPanel"));
        Assert.False(run.Shown("levelcomplete"));
        Assert.Equal(new[] { "Started_Survival_Mode_1" }, run.Analytics.Names);
    }

    [Fact]
    public void AWinWhoseEndingRunsTheClockDownIsNotAlsoALossAndPaysNoNegativeSeconds()
    {
        using var run = new GameplayRun(level: 1);
        run.StartLevel();
        // Two seconds run out during the ending. The overrun counts as zero seconds, leaving just
        // twice the target of 100, hence 200 coins.
        UImanager.leveltime = 2f;
        run.CompleteLevel();

        Assert.True(UImanager.leveltime < 0f);
        Assert.True(run.Shown("levelcomplete"));
        Assert.False(run.Shown("levelfailed"));
        Assert.Equal("200", run.TextOf("CoinText"));
        Assert.DoesNotContain(run.Analytics.Names, n => n.StartsWith("Fail"));
        run.Run(5f);
        Assert.False(run.Shown("levelfailed"));
    }

    [Fact]
    public void HoldingTheMachineGunFiresOncePerWatchPass()
    {
        using var run = new GameplayRun();
        run.StartLevel();
        var launcher = run.Find("AimTargetLocker").GetComponent<TargetLockLauncher>()!;
        launcher.fireWithoutLock = true; // the pass cadence, whatever is in sight
        int shots = 0;
        // Each shot is built from this template, so counting calls to its factory counts the shots
        // fired.
        launcher.shotTemplate = new Engine.Core.Template("CountedShot", () =>
        {
            shots++;
            return new SceneObject("CountedShot");
        });

        run.Runtime.Input.SetKey(Engine.Input.KeyCode.Mouse0, true);
        run.Run(2f);
        run.Runtime.Input.SetKey(Engine.Input.KeyCode.Mouse0, false);
        // Lets the game see the released button before the count is taken.
        run.Host.Step(2);
        // Passes at least 0.5 s and one frame apart: 0, 0.52, 1.03, 1.55 within two seconds.
        Assert.Equal(4, shots);
        Assert.True(run.Hud.MachineGunBtn.GetComponent<HoldButton>()!.IsHeld == false);
        run.Run(2f);
        Assert.Equal(4, shots);
    }
}
