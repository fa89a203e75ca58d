/*
 * Checks the mode and level selection scene: which modes are locked, which face each level button
 * wears, how pages and back buttons move, and what a chosen level saves. Selection seeds a store
 * and opens the scene; the tests then click through it and read the result from the screen object,
 * the store and static flags. Faces turns a row of buttons into a short string, so the state of
 * many levels can be compared at once. Tests that look at level buttons as a player sees them
 * first choose a mode, because the same buttons serve all modes.
 */
using Ironshift.Engine.Audio;
using Ironshift.Engine.Core;
using Ironshift.Engine.Platform;
using Ironshift.Engine.UI;
using Ironshift.Game.Ads;
using Ironshift.Game.Frontend;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Tests.Support;

namespace Ironshift.Game.Tests.Frontend;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which these need: the screen instance,
/// the mode flags and the reward reason are static.
/// </summary>
[Collection("Scenes")]
public sealed class LevelSelectionTests
{
    /// <summary>
    /// The seed is applied before the scene opens, so locks and buttons are first drawn from the
    /// seeded values. The caller disposes the run.
    /// </summary>
    private static FrontendRun Selection(Action<MemoryPrefsStore>? seed = null)
    {
        var store = new MemoryPrefsStore();
        seed?.Invoke(store);
        return new FrontendRun("LevelSelection", store);
    }

    /// <summary>
    /// Valid only while a selection scene is loaded, so open the run first.
    /// </summary>
    private static LevelSelection Screen => LevelSelection.instance!;

    /// <summary>The faces a level button shows: C completed, * current, S skip only, L locked.</summary>
    private static string Faces(int count)
    {
        // One character per button, in level order. The faces are told apart by child index, so
        // reordering a button's children breaks this mapping.
        var chars = new char[count];
        for (int p = 0; p < count; p++)
        {
            var b = Screen.Levelbutton[p].transform;
            bool Shown(int child) => b.GetChild(child).gameObject.activeSelf;
            // Each case also names children that must be off, so a button showing a mix of states
            // falls through to '?' and fails the comparison visibly.
            chars[p] = Shown(1) && Shown(4) && Shown(5) && !Shown(2) ? '*'
                : Shown(2) && Shown(5) && !Shown(1) && !Shown(4) ? 'C'
                : Shown(6) && !Shown(5) && !Shown(3) ? 'S'
                : Shown(3) && !Shown(5) && !Shown(6) ? 'L'
                : '?';
        }
        return new string(chars);
    }

    /// <summary>
    /// With nothing saved, level 1 is current, level 2 can be skipped by a video and the rest are
    /// locked. Both locked modes show that one video is still needed.
    /// </summary>
    [Fact]
    public void AnEmptyStoreLocksRescueAndSurvivalAndOffersLevelOneAndTheSkipOfLevelTwo()
    {
        using var run = Selection();
        Assert.True(run.Shown("RecuseML") && run.Shown("SurvivalML"));
        Assert.False(run.Shown("Mode0") || run.Shown("Mode2"));
        Assert.True(run.Shown("Mode1"));
        Assert.Equal("1", run.TextOf("Count"));
        Assert.Equal("1", Screen.SurvivalM_T!.text);
        Assert.Equal("*SLLLLL", Faces(7));
        Assert.Equal("1", Screen.Levelbutton[0].transform.GetChild(4).GetChild(0).gameObject.GetComponent<Text>()!.text);
    }

    /// <summary>
    /// Five completed levels make level 6 current and level 7 the one to skip. Rescue is unlocked
    /// by the seed, and as it has no completed level the same buttons must start again from level
    /// 1.
    /// </summary>
    [Fact]
    public void FiveCompletedInMissionOnlyAndASwitchOfModeRecomputesEveryButton()
    {
        using var run = Selection(s =>
        {
            s.SetInt("LevelUnlockNo1", 5);
            s.SetInt("WVRMUL_Resuce", 1);
        });
        run.Click("Mode1");
        Assert.Equal("CCCCC*SLL", Faces(9));
        run.Click("LevelsBack");
        Assert.True(run.Shown("ModesScreen"));
        Assert.True(run.Shown("Mode0"));
        run.Click("Mode0");
        // Rescue is mode 0, so the fallback is -1 to show that the choice was really saved.
        Assert.Equal(0, run.Store.GetInt(GameKeys.ModeNo, -1));
        Assert.Equal("*SLLLLLLL", Faces(9));
        Assert.Equal(5, run.Store.GetInt("LevelUnlockNo1", 0));
    }

    /// <summary>
    /// The first press on this screen leaves the player in the scene; the second loads the main
    /// menu, which is checked a frame later.
    /// </summary>
    [Fact]
    public void FirstBackKeepsTheModeScreenAndTheSecondLeavesForTheMainMenu()
    {
        using var run = Selection();
        run.Click("backBtn");
        Assert.Equal("LevelSelection", run.Scene);
        Assert.True(run.Shown("ModesScreen"));
        Assert.False(run.Shown("LevelsScreen"));
        run.Click("backBtn");
        run.Step();
        Assert.Equal("MainMenu", run.Scene);
    }

    [Fact]
    public void ChoosingRescueClearsTheOtherFlagsAndLoadsTheLevelBehindTheLoadingScreen()
    {
        using var run = Selection(s => s.SetInt("WVRMUL_Resuce", 1));
        // Set by hand so the test can see them cleared. They are static and would otherwise carry
        // an earlier choice into the next level.
        LevelSelection.MissionGamePlay = true;
        LevelSelection.SurvivalGamePlay = true;
        run.Click("Mode0");
        run.Click(RoadToALevelTests.PlayButton(1));
        Assert.Equal(1, run.Store.GetInt("LevelNo0", 0));
        Assert.True(run.Shown("Loading"));
        // Runs just past the delay before the load starts; the flags are checked only after it.
        run.Host.Run(LevelSelection.LoadDelay + 0.1f);
        Assert.True(LevelSelection.RescueGamePlay);
        Assert.False(LevelSelection.MissionGamePlay || LevelSelection.SurvivalGamePlay);
        // The load is finished but the scene has not changed, because entering the level waits for
        // the player's tap.
        Assert.True(run.RunUntil(() => LoadingScene.instance!.Ready, 5f));
        Assert.Equal("LevelSelection", run.Scene);
    }

    [Fact]
    public void ThePagesWrapBothWays()
    {
        using var run = Selection();
        int last = Screen.levelView.Length - 1;
        // With a single page, wrapping left would land on page 0 again and prove nothing.
        Assert.True(last >= 1);
        run.Click("Mode1");
        run.Click("PageLeft");
        Assert.Equal(last, Screen.LevelPanelIndex);
        Assert.True(Screen.levelView[last].activeSelf && !Screen.levelView[0].activeSelf);
        run.Click("PageRight");
        Assert.Equal(0, Screen.LevelPanelIndex);
        Assert.True(Screen.levelView[0].activeSelf);
        // A direction that is neither left nor right leaves the page as it is.
        Screen.LeftRightLevelPanel("Up");
        Assert.Equal(0, Screen.LevelPanelIndex);
    }

    /// <summary>
    /// Without an advert ready, no reason may stay pending and nothing may be unlocked. Once a fake
    /// advert is in place, the same skip button records its reason and shows the advert.
    /// </summary>
    [Fact]
    public void WatchButtonsAskForAVideoWhichIsNotReadyAndUnlockNothing()
    {
        using var run = Selection();
        run.Click("SkipRescueMode");
        run.Click("SkipSurvivalMode");
        run.Click("Mode1");
        run.Click(Screen.Levelbutton[1].transform.GetChild(6).gameObject);
        Assert.Equal(0, RewardedData.RewardedIndex);
        Assert.False(run.Store.HasKey("WVRMUL_Resuce"));
        Assert.Equal(0, run.Store.GetInt("LevelUnlockNo1", 0));

        // The fake writes its calls into this list, which is how the test knows that it was shown.
        var journal = new List<string>();
        Ads_Manager_Admob.instance!.rewardedAd = new FakeRewardedAdvert(journal, "rewarded");
        run.Click(Screen.Levelbutton[1].transform.GetChild(6).gameObject);
        Assert.Equal(LevelSelection.SkipLevelReason, RewardedData.RewardedIndex);
        Assert.Contains("rewarded show", journal);
    }

    /// <summary>
    /// The saved value 1 means the music is off, and opening the scene must apply it to the source.
    /// </summary>
    [Fact]
    public void SavedMenuMusicOffMutesTheSelectionMusic()
    {
        using var run = Selection(s => s.SetInt("music", 1));
        Assert.True(run.Get<AudioSource>("LevelSelection").mute);
    }

    /// <summary>
    /// Button index 2 is level 3, hence the 3 passed to ModeLevels. With no best result saved, the
    /// button shows exactly the summary for the chosen mode.
    /// </summary>
    [Fact]
    public void EachLevelSaysWhatItHolds()
    {
        using var run = Selection();
        run.Click("Mode1");
        var holds = Screen.Levelbutton[2].transform.GetChild(0).GetChild(0).gameObject.GetComponent<Text>()!.text;
        Assert.Equal(Game.Content.ModeLevels.Summary(GameKeys.MissionMode, 3), holds);
        Assert.Contains("TARGET " + Game.Content.ModeLevels.Target(GameKeys.MissionMode, 3), holds);

        run.Click("LevelsBack");
        run.Store.SetInt("WVRMUL_Survival", 1);
        // The store was changed while the screen was open, so the locks have to be read again
        // before Survival can be clicked.
        Screen.ModeLockedChecker();
        run.Click("Mode2");
        holds = Screen.Levelbutton[2].transform.GetChild(0).GetChild(0).gameObject.GetComponent<Text>()!.text;
        Assert.Equal(Game.Content.ModeLevels.Summary(GameKeys.SurvivalMode, 3), holds);
    }

    /// <summary>
    /// The position counts from 0, so 0 is level 1. The best result, where there is one, ends the
    /// first line of this text.
    /// </summary>
    private static string HoldsOf(int position) =>
        Screen.Levelbutton[position].transform.GetChild(0).GetChild(0).gameObject.GetComponent<Text>()!.text;

    /// <summary>
    /// Results read as minutes and seconds: 462 seconds is 7 x 60 + 42, shown as 07:42, and 125 is
    /// shown as 02:05. Whether BEST appears depends on the key being there, not on its value, so a
    /// saved 0 shows 00:00.
    /// </summary>
    [Fact]
    public void EachLevelShowsItsBestResultWhereTheStoreHasOne()
    {
        using var run = Selection(s =>
        {
            s.SetInt("LevelUnlockNo1", 2);
            s.SetInt("MissionBestTimeLeft1", 462);
            s.SetInt("MissionBestTimeLeft2", 0); // won with the clock at zero: still a result
            s.SetFloat("SurvivalBestTime1", 125f);
            s.SetInt("WVRMUL_Survival", 1);
        });
        run.Click("Mode1");
        Assert.Equal("TARGET " + Game.Content.ModeLevels.Target(GameKeys.MissionMode, 1) + "   BEST 07:42", HoldsOf(0).Split('\n')[0]);
        Assert.EndsWith("BEST 00:00", HoldsOf(1).Split('\n')[0]);
        Assert.Equal(Game.Content.ModeLevels.Summary(GameKeys.MissionMode, 3), HoldsOf(2)); // no result yet
        run.Click("LevelsBack");
        run.Click("Mode2");
        Assert.EndsWith("BEST 02:05", HoldsOf(0).Split('\n')[0]);
        Assert.DoesNotContain("BEST", HoldsOf(1));
    }

    /// <summary>
    /// Of 300, 250 and 410 the store must end with 410. The Rescue case saves a first win of 0
    /// seconds, and the fallback of -1 proves that it was written.
    /// </summary>
    [Theory]
    [InlineData(GameKeys.MissionMode, new[] { 300, 250, 410 }, "MissionBestTimeLeft4", 410)] // a worse win keeps the best
    [InlineData(GameKeys.RescueMode, new[] { 0 }, "RescueBestTimeLeft4", 0)]
    public void AWinKeepsTheMostSecondsLeftPerModeAndLevel(int mode, int[] wins, string key, int kept)
    {
        // RecordWin is given no store, so a run must be open for its results to land in run.Store.
        using var run = Selection();
        foreach (int left in wins) BestResult.RecordWin(mode, 4, left);
        Assert.Equal(kept, run.Store.GetInt(key, -1));
        BestResult.RecordWin(GameKeys.SurvivalMode, 4, 99); // Survival keeps the time held instead
        Assert.False(run.Store.HasKey("SurvivalBestTime4"));
    }
}
