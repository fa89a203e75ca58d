/*
 * Checks when the main menu's chest appears, what it saves and when it pays. MenuAt prepares a
 * store with the last opening, fixes the chest's clock and loads the menu; the tests then compare
 * the popup and the saved moment with that clock. The clock is a static field, so a test sets it
 * before the menu loads and moves it on by hand.
 */
using System.Globalization;
using Ironshift.Engine.Core;
using Ironshift.Game.Frontend;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Tests.Support;

namespace Ironshift.Game.Tests.Frontend;

/// <summary>The daily chest of the main menu against a clock the test holds.</summary>
[Collection("Scenes")]
public sealed class DailyChestTests
{
    /// <summary>
    /// Any fixed moment would do, but its kind has to be local, because the kind is part of the
    /// saved text.
    /// </summary>
    private static readonly DateTime Now = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// ToBinary packs ticks and kind into one long; the invariant culture keeps its sign and digits
    /// the same on every machine.
    /// </summary>
    private static string Saved(DateTime at) => at.ToBinary().ToString(CultureInfo.InvariantCulture);

    /// <summary>The main menu starting at <paramref name="now"/> over a store that last opened the chest at <paramref name="lastIn"/> (null: never).</summary>
    private static FrontendRun MenuAt(DateTime now, DateTime? lastIn, int? hours = null)
    {
        var store = new MemoryPrefsStore();
        if (lastIn is { } at)
        {
            store.SetInt(GameKeys.Firsttime, 1);
            store.SetString(GameKeys.LastIn, Saved(at));
        }
        // Starts in another scene, so the clock can be fixed before the main menu loads and its
        // chest reads the time.
        var run = new FrontendRun("LevelSelection", store, dailyChest: true);
        TimerChest.FixedNow = now;
        run.Runtime.Scenes.LoadNow("MainMenu");
        // Set between loading and the first step, so the check made in that step already uses
        // these hours.
        if (hours is { } h) run.Get<TimerChest>("TimerChest").GivenHours = h;
        run.Step(2);
        return run;
    }

    /// <summary>
    /// Minutes since the last opening, hours to wait, and whether the chest shows. 1439 minutes is
    /// one short of 24 hours and 1440 is enough, so the limit itself counts; with 0 hours it shows
    /// at once.
    /// </summary>
    public static TheoryData<double, int, bool> Waits => new()
    {
        { 23 * 60 + 59, 24, false },
        { 24 * 60, 24, true },
        { 26 * 60, 24, true },
        { 0, 0, true },
        { 5, 0, true },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void TheChestShowsOnceItsHoursHavePassed(double minutesSince, int hours, bool shown)
    {
        var last = Now.AddMinutes(-minutesSince);
        using var run = MenuAt(Now, last, hours);
        Assert.Equal(shown, run.Shown("WelocomePopUp"));
        // Showing the chest already saves the current moment; a chest that stays hidden must leave
        // the old one, or each visit would push the wait further back.
        Assert.Equal(shown ? Saved(Now) : Saved(last), run.Store.GetString(GameKeys.LastIn, ""));
    }

    [Fact]
    public void AFirstRunShowsTheChestAndSavesBothKeys()
    {
        using var run = MenuAt(Now, lastIn: null);
        Assert.True(run.Shown("WelocomePopUp"));
        Assert.Equal(1, run.Store.GetInt(GameKeys.Firsttime, 0));
        Assert.Equal(Saved(Now), run.Store.GetString(GameKeys.LastIn, ""));
        Assert.StartsWith("-", run.Store.GetString(GameKeys.LastIn, "")); // local time sets the top bit
    }

    [Fact]
    public void ClosingRestartsThePeriodAndClaimingPaysOnlyThroughTheVideo()
    {
        using var run = MenuAt(Now, lastIn: null);
        // Three minutes pass with the chest open, so the saved moment shows that closing writes
        // its own time over that of opening.
        TimerChest.FixedNow = Now.AddMinutes(3);
        run.Back("WelcomePopUpHide", Hands.Keyboard);
        Assert.False(run.Shown("WelocomePopUp"));
        Assert.Equal(Saved(Now.AddMinutes(3)), run.Store.GetString(GameKeys.LastIn, ""));
        Assert.True(run.Shown("MenuButtons")); // the Esc closed the chest only, not asking to quit as well
        Assert.False(run.Shown("QuitDialog"));

        using var again = MenuAt(Now.AddHours(25), Now);
        int cash = again.Store.GetInt(GameKeys.Earning, 0);
        TimerChest.FixedNow = Now.AddHours(25).AddMinutes(1);
        again.Click("ClaimReward");
        Assert.False(again.Shown("WelocomePopUp"));
        Assert.Equal(Saved(Now.AddHours(25).AddMinutes(1)), again.Store.GetString(GameKeys.LastIn, ""));
        Assert.Equal(cash, again.Store.GetInt(GameKeys.Earning, 0)); // nothing until the video is watched
        // Stands in for a watched video: the index picks the reward, and the call then pays it.
        RewardedData.RewardedIndex = RewardedData.DailyChest;
        RewardedData.RewardedFunction();
        Assert.Equal(cash + 2000, again.Store.GetInt(GameKeys.Earning, 0));
        // The menu's balance marks the gain and rolls up to it.
        again.Step();
        Assert.Equal("+2000", again.TextOf("CashDelta"));
        Assert.True(again.RunUntil(() => again.TextOf("CashText") == "CASH " + (cash + 2000), 2f));
        Assert.True(again.RunUntil(() => again.TextOf("CashDelta") == "", 2f));
    }

    /// <summary>
    /// The last opening lies in the future, by 3 days or by 5 years. Waiting for it would lock the
    /// chest, so the current moment replaces it and the full 24 hours start again without a payout.
    /// </summary>
    [Theory]
    [InlineData(3 * 24)]
    [InlineData(24 * 365 * 5)]
    public void AClockSetBackRestartsThePeriodInsteadOfLockingOrPayingTwice(int hoursAhead)
    {
        using (var run = MenuAt(Now, Now.AddHours(hoursAhead)))
        {
            Assert.False(run.Shown("WelocomePopUp"));
            Assert.Equal(Saved(Now), run.Store.GetString(GameKeys.LastIn, ""));
        }
        using var later = MenuAt(Now.AddHours(24), Now); // a day after that restart

        Assert.True(later.Shown("WelocomePopUp"));
    }

    /// <summary>
    /// The first text is no number at all. The second parses as a long, but its ticks lie beyond
    /// what DateTime can hold, so it fails one step later; both must end as a first opening.
    /// </summary>
    [Theory]
    [InlineData("not a number")]
    [InlineData("9223372036854775807")]
    public void AnUnreadableSavedMomentCountsAsNeverOpened(string saved)
    {
        var store = new MemoryPrefsStore();
        store.SetInt(GameKeys.Firsttime, 1);
        store.SetString(GameKeys.LastIn, saved);
        // Repeats the steps of MenuAt, which can only save valid moments.
        var run = new FrontendRun("LevelSelection", store, dailyChest: true);
        TimerChest.FixedNow = Now;
        run.Runtime.Scenes.LoadNow("MainMenu");
        run.Step(2);
        using (run)
        {
            Assert.True(run.Shown("WelocomePopUp"));
            // The unreadable text is overwritten, so the next start finds a valid moment.
            Assert.Equal(Saved(Now), run.Store.GetString(GameKeys.LastIn, ""));
        }
    }
}
