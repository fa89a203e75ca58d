/*
 * Walks through the panels that cover the play and checks where each control or Esc leads. Tests
 * bring a panel up by ending the level or by leaving the briefing open, then tap a key and look at
 * which panels or scene remain. The longest test opens the revive offer several times in one
 * level, because state left by one failure must not leak into the next.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.UI;
using Ironshift.Game.Frontend;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Tests.Support;

namespace Ironshift.Game.Tests.Gameplay;

/// <summary>Every panel over the play has a way back (a control and Esc / B) and opens in its first state.</summary>
[Collection("Scenes")]
public sealed class ModalPanelTests
{
    /// <summary>How far a button's top edge sits under the top of the failure box.</summary>
    private static float BelowBoxTop(GameplayRun run, string name)
    {
        var box = run.Find("FailBox").GetComponent<RectTransform>()!;
        var b = run.Find(name).GetComponent<RectTransform>()!;
        // Positions are measured from the box's centre with Y upwards. In a box 400 high, a button
        // 60 high at Y 50 has its top at 80, so it sits 200 - 80 = 120 below the box's top.
        return box.sizeDelta.Y / 2f - (b.anchoredPosition.Y + b.sizeDelta.Y / 2f);
    }

    private static void Tap(GameplayRun run, KeyCode key)
    {
        // Two frames cover the press and its release, so the next tap counts as a new press.
        run.Runtime.Input.Tap(key);
        run.Host.Step(2);
    }

    private static bool LeftForTheMenu(GameplayRun run) => run.Runtime.Scenes.ActiveSceneName == "MainMenu";

    [Fact]
    public void TheReviveOfferSaysWhenNoVideoIsReadyClosesWithBackOrEscAndIsGoneAtTheNextFailure()
    {
        using var run = new GameplayRun(level: 2);
        run.StartLevel();
        // Failing by the clock, not by damage, is what keeps the revive on offer.
        UImanager.leveltime = 0.1f;
        Assert.True(run.Host.RunUntil(() => run.Shown("levelfailed"), 6f));
        Assert.Equal("LEVEL FAILED", run.Find("FailBox").transform.Find("Title")!.gameObject.GetComponent<Text>()!.text);

        run.Press("ReviveBtn");
        Assert.True(run.Shown("PlayerRevivePanel"));
        Assert.True(run.Shown("NoVideo"));
        Assert.False(run.Shown("reviveClick"));
        Tap(run, KeyCode.Escape);
        Assert.False(run.Shown("PlayerRevivePanel"));
        Assert.True(run.Shown("levelfailed"));
        Assert.False(LeftForTheMenu(run)); // Esc closed the offer only, not the screen under it

        run.Press("ReviveBtn");
        run.Press("ReviveBack");
        Assert.False(run.Shown("PlayerRevivePanel"));

        run.Press("ReviveBtn");
        // The video arrives while the offer is open; by the next frame the notice must give way to
        // the button.
        run.LoadRewardedVideo();
        run.Host.Step();
        Assert.True(run.Shown("reviveClick"));
        Assert.False(run.Shown("NoVideo"));
        run.Press("reviveClick");
        RewardedData.RewardedFunction();
        Assert.False(run.Shown("levelfailed"));

        // Destroyed after the revive: the failure screen opens on its own box, closed up where revive was.
        float reviveBelowTop = BelowBoxTop(run, "ReviveBtn");
        // Measured before the second failure, while the box still has the revive's row, to compare
        // with the layout after it.
        float boxHeight = run.Find("FailBox").GetComponent<RectTransform>()!.sizeDelta.Y;
        // More than the full 100 health, so the machine is destroyed and this failure offers no
        // revive.
        run.Hud.Damage(150f);
        Assert.True(run.Host.RunUntil(() => run.Shown("levelfailed"), 6f));
        Assert.False(run.Shown("PlayerRevivePanel"));
        Assert.False(run.Shown("ReviveBtn"));
        // Reply moves up to the height the revive button had, to one decimal place.
        Assert.Equal(reviveBelowTop, BelowBoxTop(run, "Reply"), 1);
        Assert.True(run.Find("FailBox").GetComponent<RectTransform>()!.sizeDelta.Y < boxHeight - 80f, "the box kept the revive's room");
    }

    [Fact]
    public void EscOnTheFailureScreenGoesToTheMenu()
    {
        using var run = new GameplayRun();
        run.StartLevel();
        run.Hud.Damage(150f);
        Assert.True(run.Host.RunUntil(() => run.Shown("levelfailed"), 6f));
        Tap(run, KeyCode.Escape);
        Assert.True(LeftForTheMenu(run));
    }

    [Fact]
    public void EscOnTheDoubleCoinsOfferCollectsAndOnTheBriefingLeavesForTheMenu()
    {
        using (var run = new GameplayRun())
        {
            run.StartLevel();
            // Well above the target, so the level is won and its ending leads to the coin offer.
            UImanager.targetacheved = 1000;
            Assert.True(run.Host.RunUntil(() => run.Shown("DoubleCoinsPanel"), 10f));
            // Esc here equals declining the video: the plain reward is collected and the
            // completion screen opens.
            Tap(run, KeyCode.Escape);
            Assert.True(run.Shown("levelcomplete"));
            Assert.True(run.Shown("NoVideo"));
            Assert.False(run.Shown("DoubleCoinsClick"));
        }
        // A fresh run without StartLevel stays on the briefing. The first run is disposed before
        // this one is built.
        using (var run = new GameplayRun())
        {
            Tap(run, KeyCode.Escape);
            Assert.True(LeftForTheMenu(run));
        }
    }
}
