/*
 * Checks the local advert network from load to close, covering interstitials, rewarded videos,
 * app-open adverts and banners. Tests create an advert, call Load, step a frame so that the load
 * can finish, then call Show and run time forward. Listen writes the events of a full-screen
 * advert into one shared list, so tests can compare their order as plain text. While a full-screen
 * advert is up the game's clock stands still and its sound is silenced, and both come back after
 * it closes.
 */
using Ironshift.Engine.Audio;
using Ironshift.Engine.Services;
using Ironshift.Engine.Services.Adverts;
using Ironshift.Engine.Platform;

namespace Ironshift.Engine.Tests.Services;

public sealed class LocalAdvertNetworkTests : IDisposable
{
    private readonly TestRuntime _t = new();
    private readonly LocalAdvertNetwork _network;
    private readonly List<string> _heard = new();

    public LocalAdvertNetworkTests()
    {
        // Immediate loading and certain fill make outcomes predictable. The countdowns of 2 s and
        // 5 s and the value range of 500 to 900 are the numbers that the tests below rely on.
        _network = new LocalAdvertNetwork(_t.Runtime, new LocalAdvertOptions
        {
            LoadLatencySeconds = 0, FillRate = 1, Seed = 3, InterstitialCloseSeconds = 2, RewardedSeconds = 5,
            RewardType = "coins", RewardAmount = 10, Currency = "EUR", Precision = 1, MinValueMicros = 500, MaxValueMicros = 900,
        });
        _t.Runtime.AddModule(_network);
    }

    public void Dispose() => _t.Dispose();

    private AdvertScreen Screen => _network.Screen;

    /// <summary>
    /// Call this before Load, or early events are missed. It returns the advert under its own type
    /// so that creation and listening fit on one line; the reward event is added just for adverts
    /// that have one.
    /// </summary>
    private T Listen<T>(T advert) where T : IFullScreenAdvert
    {
        advert.Loaded += () => _heard.Add("loaded");
        advert.FailedToLoad += m => _heard.Add("failed: " + m);
        advert.Opening += () => _heard.Add("opening");
        advert.Closed += () => _heard.Add("closed");
        advert.FailedToShow += m => _heard.Add("failed to show: " + m);
        advert.ImpressionRecorded += () => _heard.Add("impression");
        // The amount paid varies within the configured range, so it is logged as "in range" to
        // keep the text comparable. A value outside it is written out and so appears in the
        // failure message.
        advert.Paid += v => _heard.Add($"paid {v.CurrencyCode} {v.Precision} {(v.ValueMicros is >= 500 and <= 900 ? "in range" : v.ValueMicros)}");
        if (advert is IRewardedAdvert r) r.UserEarnedReward += (type, amount) => _heard.Add($"reward {amount} {type}");
        return advert;
    }

    [Fact]
    public void AnInterstitialLoadsOnTheNextFrameHoldsTheGameWhileShownAndClosesOnlyAfterItsCountdown()
    {
        var ad = Listen(_network.CreateInterstitial("unit/interstitial"));
        ad.Load();
        Assert.Empty(_heard);
        _t.Step();
        Assert.True(ad.IsReady);
        Assert.Equal("LocalNetworkAdapter", ad.MediationAdapterClassName);

        _t.Runtime.Time.TimeScale = 1f;
        // Game time is noted before Show and must be the same after a second of the advert, while
        // the advert's own countdown goes on.
        double gameTime = _t.Runtime.Time.Time;
        ad.Show();
        Assert.False(ad.IsReady);
        Assert.True(Screen.TakesInput);
        _t.Run(1f);
        Assert.Equal(gameTime, _t.Runtime.Time.Time, 6);
        Assert.True(AudioListener.Silenced);
        Assert.Equal(new[] { "loaded", "opening", "impression", "paid EUR 1 in range" }, _heard);

        // After 1 s of the 2 s countdown the close is refused. Another 1.1 s makes 2.1 s, and the
        // same call succeeds.
        Assert.False(Screen.PressClose());
        _t.Run(1.1f);
        Assert.True(Screen.PressClose());
        _t.Step();
        Assert.Equal("closed", _heard[^1]);
        Assert.False(AudioListener.Silenced);
        Assert.Equal(1f, _t.Runtime.Time.TimeScale);
        Assert.True(_t.Runtime.Time.Time > gameTime);
    }

    /// <summary>
    /// At 4.9 s of the 5 s video there is no reward yet; at 5.1 s it has been given, before the
    /// advert is closed. The second video is closed at 2 s, and the further 10 s show that its
    /// reward does not turn up late.
    /// </summary>
    [Fact]
    public void ARewardedVideoPaysOnlyWhenPlayedToItsEnd()
    {
        var watched = Listen(_network.CreateRewarded("unit/rewarded"));
        watched.Load();
        _t.Step();
        watched.Show();
        _t.Run(4.9f);
        Assert.DoesNotContain(_heard, h => h.StartsWith("reward"));
        _t.Run(0.2f);
        Assert.Contains("reward 10 coins", _heard);
        Screen.PressClose();
        _t.Step();
        Assert.Equal("closed", _heard[^1]);

        _heard.Clear();
        var skipped = Listen(_network.CreateRewarded("unit/rewarded"));
        skipped.Load();
        _t.Step();
        skipped.Show();
        _t.Run(2f);
        Assert.True(Screen.PressClose());
        _t.Run(10f);
        Assert.DoesNotContain(_heard, h => h.StartsWith("reward"));
        Assert.Equal("closed", _heard[^1]);
    }

    [Fact]
    public void TheGameMayChangeItsOwnClockWhileAnAdvertHoldsItAndGetsThatBack()
    {
        var ad = Listen(_network.CreateRewarded("unit/rewarded"));
        ad.Load();
        _t.Step();
        // The game has stopped its own clock before the advert opens. A scale it sets while the
        // advert is up must be remembered without moving game time, and must take effect after the
        // close instead of the 0 from before.
        _t.Runtime.Time.TimeScale = 0f;
        ad.Show();
        _t.Step();
        // A revive paid during the video sets the clock running; it runs once the video is closed.
        _t.Runtime.Time.TimeScale = 1f;
        double held = _t.Runtime.Time.Time;
        _t.Run(1f);
        Assert.Equal(held, _t.Runtime.Time.Time, 6);
        Screen.PressClose();
        _t.Run(0.5f);
        Assert.True(_t.Runtime.Time.Time > held);
    }

    /// <summary>
    /// Each failure asks for another advert, so one request keeps itself going at one failure per
    /// frame, and 30 steps give 30. If Load reported the failure before returning, Request would
    /// call itself without end.
    /// </summary>
    [Fact]
    public void OfflineEveryLoadFailsOnALaterFrameSoAHandlerThatAsksAgainNeverRecurses()
    {
        _network.Options.Offline = true;
        int failures = 0;
        void Request()
        {
            var ad = _network.CreateInterstitial("unit/interstitial");
            ad.FailedToLoad += _ => { failures++; Request(); };
            ad.Load();
        }
        Request();
        _t.Step(30);
        Assert.Equal(30, failures);
        Assert.Null(Screen.Current);
    }

    [Theory]
    [InlineData("", LocalAdvertNetwork.InvalidUnitMessage)]
    [InlineData("unit/x", LocalAdvertNetwork.NoFillMessage)]
    public void AnEmptyUnitOrAnUnfilledRequestFailsWithItsDescription(string unit, string message)
    {
        // The fill rate is 0 for both rows, so the row that expects the invalid-unit message also
        // shows that the unit is checked ahead of the fill.
        _network.Options.FillRate = 0;
        var ad = Listen(_network.CreateInterstitial(unit));
        ad.Load();
        _t.Step();
        Assert.Equal(new[] { "failed: " + message }, _heard);
        // Showing an advert that failed to load is reported through FailedToShow and does not
        // throw.
        ad.Show();
        _t.Step();
        Assert.Equal("failed to show: " + LocalFullScreenAdvert.NotReadyMessage, _heard[^1]);
    }

    [Fact]
    public void ASecondFullScreenAdvertCannotCoverTheFirst()
    {
        var first = Listen(_network.CreateInterstitial("a"));
        var second = Listen(_network.CreateAppOpen("b"));
        first.Load();
        second.Load();
        _t.Step();
        first.Show();
        second.Show();
        _t.Step();
        Assert.Same(first, Screen.Current);
        Assert.Contains("failed to show: " + LocalFullScreenAdvert.ScreenBusyMessage, _heard);
        // The refused advert is not used up: it stays ready and can be shown later.
        Assert.True(second.IsReady);
    }

    /// <summary>
    /// Loading alone pays nothing; the first time on screen pays once. Hiding and showing the same
    /// advert again adds nothing, but once the refresh time has passed a new advert takes its place
    /// and the count goes to 2.
    /// </summary>
    [Fact]
    public void ABannerAppearsOnlyBetweenShowAndHideAndIsPaidPerAdvertItPutsOnScreen()
    {
        var banner = _network.CreateBanner("unit/banner", BannerFormat.Standard, BannerAnchor.Top);
        int paid = 0;
        banner.Paid += _ => paid++;
        banner.Load();
        _t.Step(2);
        var local = Assert.IsType<LocalBannerAdvert>(banner);
        Assert.True(local.IsLoaded);
        Assert.False(local.IsVisible);
        Assert.Equal(0, paid);

        banner.Show();
        _t.Step();
        Assert.True(local.IsVisible);
        Assert.Equal(1, paid);
        banner.Hide();
        banner.Show();
        _t.Step();
        Assert.Equal(1, paid);

        _t.Run((float)_network.Options.BannerRefreshSeconds + 0.1f);
        Assert.Equal(2, paid);
        banner.Destroy();
        Assert.DoesNotContain(local, Screen.Banners);
    }

    /// <summary>
    /// Positions follow from a 1280 by 720 screen measured from the top left: a centred 320 wide
    /// banner starts at (1280 - 320) / 2 = 480, and a 250 high one at the bottom at 720 - 250 =
    /// 470. Doubling the screen to 2560 by 1440 doubles the height in pixels, so 50 becomes 100.
    /// </summary>
    [Theory]
    [InlineData(BannerFormat.Standard, BannerAnchor.Top, 480, 0, 320, 50)]
    [InlineData(BannerFormat.SmartBanner, BannerAnchor.Bottom, 0, 670, 1280, 50)]
    [InlineData(BannerFormat.Adaptive, BannerAnchor.Top, 0, 0, 1280, 60)]
    [InlineData(BannerFormat.MediumRectangle, BannerAnchor.BottomLeft, 0, 470, 300, 250)]
    [InlineData(BannerFormat.MediumRectangle, BannerAnchor.TopRight, 980, 0, 300, 250)]
    public void BannersTakeTheirNamedSizesAtTheirAnchors(BannerFormat format, BannerAnchor anchor, float x, float y, float w, float h)
    {
        var banner = (LocalBannerAdvert)_network.CreateBanner("u", format, anchor);
        Assert.Equal(new AdvertRect(x, y, w, h), Screen.BannerRect(banner));
        Screen.ScreenWidth = 2560;
        Screen.ScreenHeight = 1440;
        Assert.Equal(h * 2, banner.HeightInPixels);
    }

    [Fact]
    public void FocusReportsReachTheApplicationStateListeners()
    {
        var states = new List<bool>();
        _network.ApplicationStateChanged += states.Add;
        _t.Runtime.Application.ReportFocus(false);
        _t.Runtime.Application.ReportFocus(true);
        Assert.Equal(new[] { false, true }, states);
    }
}
