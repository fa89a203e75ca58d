/*
 * Plays levels with the advert switches given as JSON text and checks which adverts appear when
 * the player pauses, resumes, restarts or loses. Each test builds an AdvertRun, calls
 * FinishStartUp and only then starts a level, driving it by pressing named buttons and running
 * frames. Results are read from the full-screen advert, the banners' visibility and the event log.
 * The managers and the level clock are static, so the class belongs to the "Scenes" collection,
 * whose tests xUnit does not run in parallel with one another.
 */
using Ironshift.Engine.Services.Adverts;
using Ironshift.Game.Ads;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Tests.Support;

namespace Ironshift.Game.Tests.Ads;

/// <summary>The placements of a level with the switches read from a configuration file and the adverts on the local network.</summary>
[Collection("Scenes")]
public sealed class PlacementServiceTests
{
    /// <summary>
    /// Read through the static manager on each use, so it follows the current run; the cast throws
    /// if the view is of another type.
    /// </summary>
    private static LocalBannerAdvert Rectangle => (LocalBannerAdvert)Ads_Manager_Admob.instance!.RectanglebannerView!;

    [Fact]
    public void PausingWithBothSwitchesOnShowsTheInterstitialAndThenTheRectangleResumingHidesIt()
    {
        using var run = new AdvertRun(switches: """{ "Int_Pause": true, "Rec_OnPause": true }""");
        run.FinishStartUp();
        run.Game.StartLevel();

        run.Game.Press("pause");
        Assert.Equal(FullScreenKind.Interstitial, run.Screen.Current!.Kind);
        Assert.True(Rectangle.IsVisible);
        // The advert stays up for 1.1 seconds before the close press, which has to be accepted;
        // the step after it lets the game react before the dialog is checked.
        run.Game.Run(1.1f);
        Assert.True(run.Screen.PressClose());
        run.Game.Host.Step();
        Assert.True(run.Game.Shown("PauseDialog"));
        Assert.Equal(0f, Ironshift.Engine.Core.Time.timeScale);

        run.Game.Press("Resume");
        Assert.False(Rectangle.IsVisible);
    }

    [Fact]
    public void AConfigurationWithoutTheKeysShowsNothingWhileTheHidesStillHide()
    {
        using var run = new AdvertRun(switches: "{}");
        run.FinishStartUp();
        run.Game.StartLevel();
        // Shown by hand so that the last assertion proves a hide, not merely a banner that was
        // never up.
        run.Ads.RectangleBannerShow();
        Assert.True(Rectangle.IsVisible);

        run.Game.Press("pause");
        Assert.Null(run.Screen.Current);
        run.Game.Press("Resume");
        Assert.False(Rectangle.IsVisible);
    }

    [Fact]
    public void ALaterSceneStartsFromTheSwitchesThisRunFetchedSoTheLevelStartBannerShows()
    {
        using var run = new AdvertRun(switches: """{ "Banner_Gameplay": true }""");
        // The key "Banner_Gameplay" and the field Banner_GamePlay differ in the case of one
        // letter, so this also pins how the two are matched.
        Assert.True(RemoteConfigManager.instance!.Banner_GamePlay);
        run.FinishStartUp();
        Assert.False(((LocalBannerAdvert)run.Ads.bannerView!).IsVisible);

        run.Game.StartLevel();
        run.Game.Press("pause");
        run.Game.Press("Reply");
        run.Game.Host.Step(3);
        Assert.True(((LocalBannerAdvert)run.Ads.bannerView!).IsVisible);
    }

    [Fact]
    public void ALostLevelLogsItsEventsAndThePaidInterstitialInTheEventLogInOrder()
    {
        using var run = new AdvertRun(switches: """{ "Int_Lose": true }""", mode: 2, level: 10);
        run.FinishStartUp();
        run.Game.StartLevel();
        // Leaves almost no time on the level clock, which makes the level fail soon after it
        // starts.
        UImanager.leveltime = 0.01f;
        Assert.True(run.Game.Host.RunUntil(() => run.Screen.Current != null, 5f));
        // The failure screen waits behind the advert.
        run.Game.Run(2f);
        Assert.False(run.Game.Shown("levelfailed"));
        Assert.True(run.Screen.PressClose());
        Assert.True(run.Game.Host.RunUntil(() => run.Game.Shown("levelfailed"), 2f));

        var events = run.Analytics.Events.Tail(10);
        // Ten events are asked for and three must come back, so an extra event would fail here
        // too. The paid event stands before the failure event, and mode 2 with level 10 gives the
        // "Survival_Mode_10" in the names.
        Assert.Equal(new[] { "Started_Survival_Mode_10", Ads_Manager_Admob.PaidEventName, "FailSurvival_Mode_10" }, events.Select(e => e.Name));
        Assert.Equal(new[] { Ironshift.Engine.Services.AnalyticsParameter.Of("FailSurvival_Mode_10", "FailSurvival_Mode_10") }, events[2].Parameters);
    }
}
