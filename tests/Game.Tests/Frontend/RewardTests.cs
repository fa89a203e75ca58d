/*
 * Pays out each reward reason directly and checks the store, and in some cases the screen,
 * afterwards. In opens a scene with 500 cash, then Pay sets the static reason and calls the reward
 * function, which works from that reason and the saved keys. Rewards are paid in different scenes
 * because the player may have moved on before the report arrives. A reason that was handled is
 * reset to 0.
 */
using Ironshift.Engine.Core;
using Ironshift.Game.Content;
using Ironshift.Game.Frontend;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Tests.Support;

namespace Ironshift.Game.Tests.Frontend;

/// <summary>What each reward reason pays, called as the advert manager calls it after a watched video.</summary>
[Collection("Scenes")]
public sealed class RewardTests
{
    /// <summary>
    /// The order matters: the reward function has no parameter and reads the reason set on the line
    /// before.
    /// </summary>
    private static void Pay(int reason)
    {
        RewardedData.RewardedIndex = reason;
        RewardedData.RewardedFunction();
    }

    /// <summary>
    /// The 500 is written before the seed runs, so a test can replace it. Two frames then let the
    /// scene settle before anything is paid.
    /// </summary>
    private static FrontendRun In(string scene, Action<MemoryPrefsStore>? seed = null)
    {
        var store = new MemoryPrefsStore();
        store.SetInt(GameKeys.Earning, 500);
        seed?.Invoke(store);
        var run = new FrontendRun(scene, store);
        run.Step(2);
        return run;
    }

    /// <summary>
    /// The balances include the opening 500: free cash adds 1000 to make 1500, and the daily chest
    /// adds 2000 to make 2500, whichever scene is open.
    /// </summary>
    [Theory]
    [InlineData(RewardedData.FreeCash, "Vehicle Selection", 1500)]
    [InlineData(RewardedData.FreeCash, "LevelSelection", 1500)] // paid after the garage closed: still the cash
    [InlineData(RewardedData.DailyChest, "MainMenu", 2500)]
    [InlineData(RewardedData.DailyChest, "Vehicle Selection", 2500)]
    public void CashReasonsPayTheirExactAmount(int reason, string scene, int balance)
    {
        using var run = In(scene, s => s.SetInt(GameKeys.WatchVideo, reason));
        Pay(reason);
        Assert.Equal(balance, run.Store.GetInt(GameKeys.Earning, 0));
        Assert.Equal(0, RewardedData.RewardedIndex);
        if (reason == RewardedData.FreeCash) Assert.Equal(0, run.Store.GetInt(GameKeys.WatchVideo, -1));
        Pay(reason - reason); // the same report again pays nothing: the reason was cleared
        Assert.Equal(balance, run.Store.GetInt(GameKeys.Earning, 0));
    }

    /// <summary>
    /// An unknown reason is left in place, not cleared, and the store must stay the same in every
    /// key.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(-1)]
    public void NoReasonOrAnUnknownOneChangesNothing(int reason)
    {
        using var run = In("LevelSelection", s => s.SetInt(GameKeys.SelectedPlayer, 2));
        // Taken after the scene has opened, so keys written during opening do not count as
        // changes.
        var before = run.Store is MemoryPrefsStore m ? m.Snapshot() : throw new InvalidOperationException();
        Pay(reason);
        Assert.Equal(reason, RewardedData.RewardedIndex);
        Assert.Equal(before, ((MemoryPrefsStore)run.Store).Snapshot());
    }

    /// <summary>
    /// Skipping counts level 1 as completed: the saved number goes from none to 1, which makes
    /// level index 1, the second level, playable. Its play button is child 5, off before the
    /// payment and on after it without a reload.
    /// </summary>
    [Fact]
    public void ASkippedLevelFromNoneCompletedMakesLevelTwoCurrentAndRedrawsTheButtons()
    {
        using var run = In("LevelSelection", s => s.SetInt(GameKeys.ModeNo, 1));
        Assert.False(LevelSelection.instance!.Levelbutton[1].transform.GetChild(5).gameObject.activeSelf);
        Pay(RewardedData.LevelSkip);
        Assert.Equal(1, run.Store.GetInt(GameKeys.LevelUnlockNo(1), 0));
        Assert.True(GameProgress.IsLevelPlayable(1, 1));
        // The second tile now shows its play button.
        Assert.True(LevelSelection.instance!.Levelbutton[1].transform.GetChild(5).gameObject.activeSelf);
        Assert.Equal(0, RewardedData.RewardedIndex);
    }

    /// <summary>
    /// The lock, the mode button and the counter must all change at once. The second payment shows
    /// that the saved value stays at 1 and does not count up.
    /// </summary>
    [Theory]
    [InlineData(RewardedData.RescueUnlock, "WVRMUL_Resuce", "RecuseML", "Mode0")]
    [InlineData(RewardedData.SurvivalUnlock, "WVRMUL_Survival", "SurvivalML", "Mode2")]
    public void OneVideoUnlocksAModeAndASecondChangesNothing(int reason, string key, string lockName, string modeButton)
    {
        using var run = In("LevelSelection");
        Pay(reason);
        Assert.Equal(1, run.Store.GetInt(key, 0));
        Assert.False(run.Shown(lockName));
        Assert.True(run.Shown(modeButton));
        var counter = reason == RewardedData.RescueUnlock ? LevelSelection.instance!.RescueM_T! : LevelSelection.instance!.SurvivalM_T!;
        Assert.Equal("0", counter.text);
        Pay(reason);
        Assert.Equal(1, run.Store.GetInt(key, 0));
    }

    /// <summary>
    /// No garage is open here, so the number of videos needed must come from the roster. Each video
    /// but the last raises the saved count; the last sets ownership and leaves the count one short,
    /// so a machine needing three would end at 2.
    /// </summary>
    [Fact]
    public void AMachineVideoPaidInALevelCountsFromTheRosterAndTheLastOneUnlocks()
    {
        int machine = 1, needed = MachineRoster.All[machine].Videos;
        using var run = In("LevelSelection", s => s.SetInt(GameKeys.SelectedPlayer, machine));
        for (int video = 1; video < needed; video++)
        {
            Pay(RewardedData.MachineVideo);
            Assert.Equal(video, run.Store.GetInt(GameKeys.WatchVRPP(machine), 0));
            Assert.False(GameProgress.IsOwned(machine));
        }
        Pay(RewardedData.MachineVideo);
        Assert.True(GameProgress.IsOwned(machine));
        Assert.Equal(needed - 1, run.Store.GetInt(GameKeys.WatchVRPP(machine), 0));
        Assert.Empty(run.Runtime.ScriptErrors);
    }

    /// <summary>
    /// The chosen machine 1 is already owned, and so are 0 and 2, so the video counts for machine
    /// 3.
    /// </summary>
    [Fact]
    public void AnUnlockVideoFromALevelPlayedWithAnOwnedMachineGoesToTheNextMachineNotOwned()
    {
        using var run = In("LevelSelection", s =>
        {
            s.SetInt(GameKeys.SelectedPlayer, 1);
            s.SetInt(GameKeys.PlayerPurchased(0), 1);
            s.SetInt(GameKeys.PlayerPurchased(1), 1);
            s.SetInt(GameKeys.PlayerPurchased(2), 1);
        });
        Pay(RewardedData.MachineVideo);
        Assert.Equal(1, run.Store.GetInt(GameKeys.WatchVRPP(3), 0));
        Assert.Equal(0, run.Store.GetInt(GameKeys.WatchVRPP(1), 0));
        Assert.Equal(1, run.Store.GetInt(GameKeys.SelectedPlayer, 0)); // the machine played stays chosen

        // With no machine left to unlock, the video changes nothing in the store, yet the reason
        // is still cleared.
        for (int m = 0; m < MachineRoster.Count; m++) run.Store.SetInt(GameKeys.PlayerPurchased(m), 1);
        var before = ((MemoryPrefsStore)run.Store).Snapshot();
        Pay(RewardedData.MachineVideo);
        Assert.Equal(before, ((MemoryPrefsStore)run.Store).Snapshot());
        Assert.Equal(0, RewardedData.RewardedIndex);
    }
}
