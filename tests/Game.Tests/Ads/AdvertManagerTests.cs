/*
 * Checks the game's advert manager against a local advert network and screen, from the first
 * request to reward, close and reload. AdvertRun starts the game with given unit settings, online
 * or offline, and FinishStartUp brings it to the point where the adverts are loaded. Tests then
 * ask for an advert directly or through the game's buttons, run game time, and compare the screen,
 * the network's request count, the log and the recorded events. Load requests are answered in a
 * later frame, so a Step usually separates asking from being ready.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.Services;
using Ironshift.Engine.Services.Adverts;
using Ironshift.Game.Ads;
using Ironshift.Game.Frontend;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Tests.Support;
using Ironshift.Engine.Platform;

namespace Ironshift.Game.Tests.Ads;

/// <summary>
/// Tests in one xUnit collection run one after another. These need that, because
/// UImanager.leveltime, RewardedData.RewardedIndex and Time are static and would be changed by a
/// scene running alongside.
/// </summary>
[Collection("Scenes")]
public sealed class AdvertManagerTests
{
    /// <summary>
    /// Gives access to AdUnitId, which is read from the local type; a null advert fails the
    /// assertion here.
    /// </summary>
    private static LocalFullScreenAdvert Local(IFullScreenAdvert? advert) => Assert.IsAssignableFrom<LocalFullScreenAdvert>(advert);

    [Fact]
    public void AnInterstitialAskedForBeforeTheStartUpRequestedOneShowsNothingAndIsRequested()
    {
        using var run = new AdvertRun();
        Assert.Null(run.Ads.interstitial);
        run.Ads.ShowAdmobIntersititial();
        Assert.NotNull(run.Ads.interstitial);
        // Start-up has sent no request of its own yet, so the one counted comes from this call.
        Assert.Equal(1, run.Network.LoadRequests);
        run.Game.Host.Step();
        // The advert becomes ready in this frame but does not open by itself; the early request
        // only loads it.
        Assert.Null(run.Screen.Current);
        Assert.True(run.Ads.interstitial!.IsReady);
    }

    [Fact]
    public void ARewardedVideoAskedForBeforeOneIsReadyKeepsTheReasonAndIsRequested()
    {
        using var run = new AdvertRun();
        // 5 is a marker different from the argument 2, so an index overwritten without a video
        // being shown would be noticed.
        RewardedData.RewardedIndex = 5;
        run.Ads.ShowRewardedAd(2);
        Assert.Equal(5, RewardedData.RewardedIndex);
        Assert.NotNull(run.Ads.rewardedAd);
        run.Game.Host.Step();
        Assert.Null(run.Screen.Current);
    }

    /// <summary>The level lost on the clock, the failure dialog up and the revive panel open, with every advert loaded.</summary>
    private static AdvertRun FailedLevelWithReviveOffer(bool offline = false)
    {
        var run = new AdvertRun(offline: offline);
        // The videos must be loaded before the level is lost, or the revive button would have
        // nothing to show.
        run.FinishStartUp();
        run.Game.StartLevel();
        // Leaves almost no time on the clock, so the level is lost at once and the wait covers
        // only the failure dialog.
        UImanager.leveltime = 0.01f;
        Assert.True(run.Game.Host.RunUntil(() => run.Game.Shown("levelfailed"), 6f));
        run.Game.Press("ReviveBtn");
        return run;
    }

    [Fact]
    public void AReviveVideoWatchedToTheEndRevivesAndTheGameRunsOnceItIsClosed()
    {
        using var run = FailedLevelWithReviveOffer();
        // Kept so that the advert held after the reward can be told apart from the one that was
        // watched.
        var video = run.Ads.rewardedAd;
        var rectangle = (LocalBannerAdvert)run.Ads.RectanglebannerView!;
        run.Ads.RectangleBannerShow();
        run.Game.Press("reviveClick");
        Assert.Equal(2, RewardedData.RewardedIndex);
        Assert.Same(video, run.Screen.Current);
        Assert.True(run.Screen.TakesInput);

        // Counted once the video is open, so the one extra request below can only be its
        // replacement.
        int requests = run.Network.LoadRequests;
        // Long enough for the video to pay its reward. The effects checked next happen while it is
        // still on screen, before PressClose.
        run.Game.Run(3.1f);
        Assert.False(run.Game.Shown("levelfailed"));
        Assert.False(rectangle.IsVisible);
        Assert.Equal(0, RewardedData.RewardedIndex);
        Assert.Equal(requests + 1, run.Network.LoadRequests);
        Assert.NotSame(video, run.Ads.rewardedAd);
        Assert.Contains("HandleRewardedAdRewarded event received for 1 Reward", run.Runtime.Log.Lines);

        // The revive set the clock running, but the video holds the game until it is closed.
        float clock = UImanager.leveltime;
        run.Game.Run(1f);
        // Exact equality is meant: a whole second passes and the clock may not move at all.
        Assert.Equal(clock, UImanager.leveltime);
        Assert.True(run.Screen.PressClose());
        run.Game.Run(1f);
        Assert.True(UImanager.leveltime < clock);
        // Closing must also restore the normal time scale, not just let the clock tick.
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void AVideoClosedEarlyPaysNothingAsksForNothingAndTheNextTwoAsksRequestThenShow()
    {
        using var run = FailedLevelWithReviveOffer();
        var video = run.Ads.rewardedAd;
        run.Game.Press("reviveClick");
        // One second is too short for the reward, which the tests above and below wait 3.1 seconds
        // for.
        run.Game.Run(1f);
        int requests = run.Network.LoadRequests;
        Assert.True(run.Screen.PressClose());
        run.Game.Press("ReviveBack");
        run.Game.Run(5f);
        Assert.True(run.Game.Shown("levelfailed"));
        Assert.Equal(requests, run.Network.LoadRequests);
        // The manager still holds the used video, which is why the next ask cannot show it.
        Assert.Same(video, run.Ads.rewardedAd);
        Assert.Contains("HandleRewardedAdClosed event received", run.Runtime.Log.Lines);

        // The first ask finds a video that was already shown, so it only sends a request. The step
        // below completes the load, and the second ask opens the new video.
        run.Ads.ShowRewardedAd(2);
        Assert.Null(run.Screen.Current);
        Assert.Equal(requests + 1, run.Network.LoadRequests);
        run.Game.Host.Step();
        run.Ads.ShowRewardedAd(2);
        Assert.NotNull(run.Screen.Current);
        Assert.NotSame(video, run.Screen.Current);
    }

    [Fact]
    public void TheReviveOfferAsksForAFreshVideoAfterOneWasClosedEarly()
    {
        using var run = FailedLevelWithReviveOffer();
        run.Game.Press("reviveClick");
        Assert.True(run.Screen.PressClose());
        run.Game.Host.Step();
        Assert.True(run.Game.Shown("PlayerRevivePanel"));
        // The revive button has to come back within a second. One press is then enough, because
        // the offer has asked for a new video by itself, unlike the direct calls in the test
        // above.
        Assert.True(run.Game.Host.RunUntil(() => run.Game.Shown("reviveClick"), 1f));
        run.Game.Press("reviveClick");
        Assert.Equal(FullScreenKind.Rewarded, run.Screen.Current!.Kind);
    }

    [Fact]
    public void DoubleCoinsWatchedPaysReasonThreeBeforeTheNextVideoIsRequested()
    {
        using var run = new AdvertRun();
        run.FinishStartUp();
        run.Game.StartLevel();
        run.Game.CompleteLevel();
        // Cash is read after the level is completed and before the button is pressed, so the
        // difference is the video's payment alone. A completion reward of 100 must add 200.
        int paid = run.Game.Hud.LastCompletionReward, cash = GameProgress.Cash();
        run.Game.Press("DoubleCoinsClick");
        Assert.Equal(3, RewardedData.RewardedIndex);
        int requests = run.Network.LoadRequests;
        run.Game.Run(3.1f);
        Assert.Equal(cash + 2 * paid, GameProgress.Cash());
        // The reason goes back to 0 once paid, so a later reward cannot pay for it again.
        Assert.Equal(0, RewardedData.RewardedIndex);
        Assert.Equal(requests + 1, run.Network.LoadRequests);
    }

    [Fact]
    public void OfflineEveryLoadFailsAndIsAskedForAgainAtOnceWhileTheGameRunsOn()
    {
        using var run = new AdvertRun(offline: true);
        run.Game.StartLevel();
        int frame = Time.frameCount;
        run.Game.Run(3f);
        // Three seconds at 60 frames a second are 180 frames; one frame of slack is allowed.
        Assert.True(Time.frameCount - frame >= 179);
        // More than 200 requests in about 180 frames means that failed loads are repeated without
        // a delay, by more than one format.
        Assert.True(run.Network.LoadRequests > 200, $"only {run.Network.LoadRequests} requests");
        run.Ads.ShowAdmobIntersititial();
        run.Ads.ShowRewardedAd(2);
        run.Game.Host.Step();
        Assert.Null(run.Screen.Current);
        Assert.Contains("HandleFailedToReceiveAd event received with message: " + LocalAdvertNetwork.OfflineMessage, run.Runtime.Log.Lines);
        Assert.Contains("HandleRewardedAdFailedToLoad event received with message: " + LocalAdvertNetwork.OfflineMessage, run.Runtime.Log.Lines);
        // The level clock counts down, so a value under 598 shows that the game kept running
        // through all the failures.
        Assert.True(UImanager.leveltime < 598f);
    }

    [Fact]
    public void DevModeUsesTheSampleIdentifiersForEveryFormat()
    {
        // No identifiers are supplied, so those checked below come from DevMode. Both banner types
        // are set because with type 0 there would be no rectangle to inspect.
        using var run = new AdvertRun(new AdUnitSettings { DevMode = true, BannerType = 1, RectangleBannerType = 1 });
        run.FinishStartUp();
        Assert.Equal("ca-app-pub-3940256099942544~3347511713", run.Ads.AppID);
        Assert.Equal("ca-app-pub-3940256099942544/1033173712", Local(run.Ads.interstitial).AdUnitId);
        Assert.Equal("ca-app-pub-3940256099942544/5224354917", Local(run.Ads.rewardedAd).AdUnitId);
        Assert.Equal("ca-app-pub-3940256099942544/3419835294", Local(run.Ads.ad).AdUnitId);
        Assert.Equal("ca-app-pub-3940256099942544/6300978111", ((LocalBannerAdvert)run.Ads.bannerView!).AdUnitId);
        Assert.Equal("ca-app-pub-3940256099942544/6300978111", ((LocalBannerAdvert)run.Ads.RectanglebannerView!).AdUnitId);
    }

    [Fact]
    public void AnAdaptiveBannerInACornerAndNoRectangleGiveNoBannersAndTheirPlacementsDoNothing()
    {
        // Type 3 does give a banner at position 0, as the next test shows; it is the combination
        // with position 2 that gives none.
        using var run = new AdvertRun(new AdUnitSettings { BannerType = 3, BannerPosition = 2, RectangleBannerType = 0 });
        run.FinishStartUp();
        Assert.Null(run.Ads.bannerView);
        Assert.Null(run.Ads.RectanglebannerView);
        var switches = RemoteConfigManager.instance!;
        // The switches are turned on so that the calls below are not stopped by configuration and
        // really meet the missing banners.
        switches.Rect_Pause = switches.Banner_GamePlay = true;
        switches.ShowRectangle_Pause();
        switches.ShowTopBanner_GamePlay();
        switches.HideRectangle();
        switches.HideTopBanner();
        Assert.Empty(run.Screen.Banners);
    }

    /// <summary>
    /// The last column is the end of the unit identifier expected in the paid event; null means
    /// that no event may be recorded.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "Banner")]
    [InlineData(2, 1, "Banner")]
    [InlineData(3, 0, null)]
    public void APaidStandardBannerRecordsItsRevenueAndAnAdaptiveOneRecordsNothing(int kind, int position, string? recorded)
    {
        using var run = new AdvertRun(new AdUnitSettings { BannerType = kind, BannerPosition = position, BannerID = "unit/Banner" });
        run.FinishStartUp();
        run.Ads.BannerShow();
        run.Game.Host.Step(2);
        Assert.True(((LocalBannerAdvert)run.Ads.bannerView!).IsVisible);
        var paid = run.Events(Ads_Manager_Admob.PaidEventName);
        if (recorded == null)
        {
            Assert.Empty(paid);
            // The adaptive banner was shown and logged its size, so the empty event list is not
            // due to a banner that never appeared.
            Assert.Contains("Ad Height: 60, width: 1280", run.Runtime.Log.Lines);
            return;
        }
        var record = Assert.Single(paid);
        // The order of the parameters is checked first, because the assertions below pick them by
        // position.
        Assert.Equal(new[] { "valuemicros", "currency", "precision", "adunitid", "network" }, record.Parameters.Select(p => p.Name));
        Assert.NotNull(record.Parameters[0].IntValue);
        Assert.Equal("USD", record.Parameters[1].TextValue);
        Assert.Equal(3L, record.Parameters[2].IntValue);
        Assert.Equal("unit/" + recorded, record.Parameters[3].TextValue);
        Assert.Equal("LocalNetworkAdapter", record.Parameters[4].TextValue);
    }

    [Fact]
    public void AShownInterstitialRecordsItsRevenueWithItsUnitAndIsRequestedAgainWhenClosed()
    {
        using var run = new AdvertRun(new AdUnitSettings { IntersititialID = "unit/inter" });
        run.FinishStartUp();
        var first = run.Ads.interstitial;
        run.Ads.ShowAdmobIntersititial();
        // The revenue is recorded while the interstitial is still open; closing it comes later and
        // causes only the new request.
        run.Game.Run(1.1f);
        var record = Assert.Single(run.Events(Ads_Manager_Admob.PaidEventName));
        Assert.Equal("unit/inter", record.Parameters[3].TextValue);
        Assert.Contains("HandleAdOpening event received", run.Runtime.Log.Lines);
        Assert.True(run.Screen.PressClose());
        run.Game.Host.Step();
        // The manager holds a different object one frame after the close, so a used interstitial
        // is not kept for the next ask.
        Assert.NotSame(first, run.Ads.interstitial);
        Assert.Contains("HandleAdClosed event received", run.Runtime.Log.Lines);
    }

    [Fact]
    public void TheAppOpenOfferUsedUpBeforeItLoadedShowsOnTheNextReturnButNotOverItself()
    {
        using var run = new AdvertRun();
        // Nothing is loaded yet, but this call still uses up the single start offer. The repeat
        // after start-up therefore shows nothing, even though an advert is available by then.
        run.Ads.ShowAppOpenOnStart();
        Assert.True(Ads_Manager_Admob.OneTimeAppOpen);
        run.FinishStartUp();
        Assert.True(run.Ads.IsAdAvailable);
        run.Ads.ShowAppOpenOnStart();
        run.Game.Host.Step();
        Assert.Null(run.Screen.Current);

        var app = run.Runtime.Application;
        // Losing and regaining focus imitates the player leaving the app and coming back; the
        // return is what opens the advert.
        app.ReportFocus(false);
        app.ReportFocus(true);
        run.Game.Host.Step();
        Assert.Equal(FullScreenKind.AppOpen, run.Screen.Current!.Kind);
        Assert.True(run.Ads.isShowingAd);
        var shown = run.Screen.Current;
        // A second return while the advert is open must leave the same one on screen.
        app.ReportFocus(false);
        app.ReportFocus(true);
        run.Game.Host.Step();
        Assert.Same(shown, run.Screen.Current);
        // Both returns were noticed, and the absence of "Failed to present" below shows that the
        // second did not even try to open another.
        Assert.Equal(2, run.LogCount("App State is Foreground"));
        Assert.Equal(0, run.Runtime.Log.Lines.Count(l => l.StartsWith("Failed to present")));

        var paid = Assert.Single(run.Events(Ads_Manager_Admob.PaidEventName));
        // App open events carry four parameters; unlike those of banners and interstitials, they
        // have no adunitid.
        Assert.Equal(new[] { "valuemicros", "currency", "precision", "network" }, paid.Parameters.Select(p => p.Name));
        Assert.True(run.Screen.PressClose());
        // Two frames cover the close and the loading of the replacement, which is a new object and
        // ready at once.
        run.Game.Host.Step(2);
        Assert.False(run.Ads.isShowingAd);
        Assert.True(run.Ads.IsAdAvailable);
        Assert.NotSame(shown, run.Ads.ad);
        Assert.Equal(1, run.LogCount("Closed app open ad"));
    }

    [Fact]
    public void AFailedAppOpenLoadIsLoggedOnceAndNothingShowsForTheRestOfTheRun()
    {
        using var run = new AdvertRun(offline: true);
        // Five seconds leave ample time for repeated loads to show up in the log.
        run.Game.Run(5f);
        run.Runtime.Application.ReportFocus(false);
        run.Runtime.Application.ReportFocus(true);
        run.Game.Run(1f);
        Assert.Null(run.Screen.Current);
        // A single entry proves that this format is not asked for again after a failure, while
        // interstitials and rewarded videos are. The return to the app above does not trigger a
        // new load either.
        Assert.Equal(1, run.Runtime.Log.Lines.Count(l => l.StartsWith("Failed to load the ad. (reason: ")));
    }
}
