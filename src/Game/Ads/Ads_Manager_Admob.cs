/*
 * Requests, shows and replaces adverts through the platform's advert network, and sends paid
 * impressions to analytics. Awake settles the identifiers, then Start runs a timed routine that
 * makes the first request of each kind. A request creates an advert object, stores it or waits for
 * it to load, attaches handlers and calls Load; from there the network's events drive the logging,
 * the reloads and the revenue records. The network is looked up at each request, and without one
 * the request does nothing.
 */
using System.Collections;
using System.Globalization;
using Ironshift.Engine.Core;
using Ironshift.Engine.Services;
using Ironshift.Game.Frontend;

namespace Ironshift.Game.Ads;

/// <summary>
/// The one owner of every advert: start-up, interstitials, rewarded videos, the two
/// banners and the app-open advert, and the revenue record of every paid advert. Other
/// scripts ask for rewarded videos here and for interstitials and banners through the
/// placement switches. A failed interstitial or rewarded load is asked for again at once,
/// without limit; the network answers on a later frame, so nothing here ever waits.
/// </summary>
public sealed class Ads_Manager_Admob : Script
{
    /// <summary>
    /// AdUnitBinding casts integers from the deployment settings to these enums, so the numbers are
    /// part of the settings format and must not be reordered.
    /// </summary>
    public enum BannerType { None = 0, SimpleBanner = 1, SmartBanner = 2, AdaptiveBanner = 3 }
    public enum BannerPosition { Top = 0, Bottom = 1, TopLeft = 2, TopRight = 3, BottomLeft = 4, BottomRight = 5 }
    public enum RectangleBanner { None = 0, RectangleBanner = 1 }
    public enum RectangleBannerPosition { TopLeft = 0, TopRight = 1, BottomLeft = 2, BottomRight = 3 }

    /// <summary>
    /// Shared by LogRevenue and HandleAppOpenPaid, so records of the different advert kinds arrive
    /// under one event name.
    /// </summary>
    public const string PaidEventName = "paid_ad_impression";

    public static Ads_Manager_Admob? instance;

    public bool DevMode;
    public string AppID = "";
    public string AppOpenID = "";
    /// <summary>
    /// Holds an app-open advert only once it has loaded, unlike interstitial and rewardedAd, which
    /// are set as soon as the request is made.
    /// </summary>
    public IFullScreenAdvert? ad;
    public bool isShowingAd;
    public string BannerID = "";
    public string RectangleBannerID = "";
    public IBannerAdvert? bannerView;
    public IBannerAdvert? RectanglebannerView;
    public BannerType bannerType = BannerType.None;
    public BannerPosition bannerPosition = BannerPosition.Top;
    public RectangleBanner RectangleBannerType = RectangleBanner.None;
    public RectangleBannerPosition rectangleBannerPosition = RectangleBannerPosition.BottomLeft;
    public string IntersititialID = "";
    public IFullScreenAdvert? interstitial;
    public string RewardedID = "";
    public IRewardedAdvert? rewardedAd;
    public static bool OneTimeAppOpen;

    /// <summary>
    /// The app-open advert that already has its show handlers, compared by reference in
    /// ShowAdIfAvailable.
    /// </summary>
    private IFullScreenAdvert? _appOpenWithHandlers;
    /// <summary>
    /// The rewarded video last passed to Show, cleared by the next request. RewardedUsedUp reads it
    /// together with _shownRewardedClosed.
    /// </summary>
    private IRewardedAdvert? _shownRewarded;
    private bool _shownRewardedClosed;
    /// <summary>
    /// The network whose state event is subscribed to. It is kept so that OnDestroy unsubscribes
    /// from that same object even if the current platform services have changed since.
    /// </summary>
    private IAdvertNetwork? _stateSource;

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        // This must happen before Start, whose routine makes the first requests with whatever
        // identifiers are set by then.
        if (DevMode) UseSampleIdentifiers();
        // A later copy neither replaces the registered manager nor is destroyed.
        if (!instance.IsAlive()) instance = this;
    }

    /// <summary>
    /// Overwrites the identifiers set earlier. Both banner kinds get the same one here, so their
    /// revenue records carry an equal adunitid in this mode.
    /// </summary>
    private void UseSampleIdentifiers()
    {
        AppID = "ca-app-pub-3940256099942544~3347511713";
        AppOpenID = "ca-app-pub-3940256099942544/3419835294";
        BannerID = "ca-app-pub-3940256099942544/6300978111";
        RectangleBannerID = "ca-app-pub-3940256099942544/6300978111";
        IntersititialID = "ca-app-pub-3940256099942544/1033173712";
        RewardedID = "ca-app-pub-3940256099942544/5224354917";
    }

    protected override void Start() => StartRoutine(Initialization());

    protected override void OnDestroy()
    {
        if (_stateSource != null) _stateSource.ApplicationStateChanged -= OnApplicationStateChanged;
    }

    private static IAdvertNetwork? Network => PlatformServices.Current?.Adverts;

    // Real seconds: the start-up runs on while the game's clock is stopped.
    private IEnumerator Initialization()
    {
        // The completion callback is empty: the routine does not wait for the network to report
        // ready, only for the fixed delay below. The requests are then spread out, at about 0.5 s
        // for app-open, 0.8 s for the interstitial, 1.1 s for the rewarded video and 1.4 s for the
        // banners.
        Network?.Initialize(() => { });
        yield return Wait.RealSeconds(0.5f);
        LoadAd();
        // The null check on _stateSource keeps the handler from being added twice, which would
        // offer the app-open advert twice for one return to the foreground.
        if (Network is { } network && _stateSource == null)
        {
            _stateSource = network;
            network.ApplicationStateChanged += OnApplicationStateChanged;
        }
        yield return Wait.RealSeconds(0.3f);
        RequestInterstitial();
        yield return Wait.RealSeconds(0.3f);
        RequestRewardedAd();
        yield return Wait.RealSeconds(0.3f);
        RequestBanner();
        if (RectangleBannerType == RectangleBanner.RectangleBanner)
        {
            RequestRectangleBanner();
            yield return Wait.RealSeconds(0.3f);
        }
    }

    // ---- interstitial ----

    public void RequestInterstitial()
    {
        if (Network is not { } network) return;
        var advert = network.CreateInterstitial(IntersititialID);
        interstitial = advert;
        // Handlers go on before Load so that no event of this advert can be missed.
        advert.Loaded += HandleOnInterstitialAdLoaded;
        advert.FailedToLoad += HandleOnInterstitialAdFailedToLoad;
        advert.Opening += HandleOnAdOpening;
        advert.Closed += HandleOnInterstitialAdClosed;
        // The lambda keeps its own advert, because the interstitial field may already point to a
        // newer one when the payment is reported.
        advert.Paid += value => HandleAdPaidEventInterstitial(advert, value);
        advert.Load();
    }

    public void ShowAdmobIntersititial()
    {
        // Only a ready advert is shown. Otherwise this call shows nothing and just starts a new
        // request, so a caller cannot count on an advert appearing.
        if (interstitial is { IsReady: true }) interstitial.Show();
        else RequestInterstitial();
    }

    public void HandleOnInterstitialAdLoaded() => Debug.Log("HandleAdLoaded event received");

    public void HandleOnInterstitialAdFailedToLoad(string description)
    {
        // This relies on the network reporting failure after Load has returned; a failure raised
        // inside Load would call back into here and recurse for as long as loads failed.
        RequestInterstitial();
        Debug.Log("HandleFailedToReceiveAd event received with message: " + description);
    }

    public void HandleOnAdOpening() => Debug.Log("HandleAdOpening event received");

    public void HandleOnInterstitialAdClosed()
    {
        // A shown interstitial is spent, so the next one is requested on closing to have time to
        // load before it is wanted.
        RequestInterstitial();
        Debug.Log("HandleAdClosed event received");
    }

    private void HandleAdPaidEventInterstitial(IFullScreenAdvert advert, AdValue value) =>
        LogRevenue(value, IntersititialID, advert.MediationAdapterClassName);

    // ---- rewarded video ----

    public void RequestRewardedAd()
    {
        if (Network is not { } network) return;
        var advert = network.CreateRewarded(RewardedID);
        rewardedAd = advert;
        // Forgetting the shown video matters when a reward comes before the close. Video A pays
        // out, B is requested and this becomes null; A's late Closed event then sets the closed
        // flag, but null does not match B, so RewardedUsedUp stays false.
        _shownRewarded = null;
        _shownRewardedClosed = false;
        advert.Loaded += HandleRewardedAdLoaded;
        advert.FailedToLoad += HandleRewardedAdFailedToLoad;
        advert.Opening += HandleRewardedAdOpening;
        advert.FailedToShow += HandleRewardedAdFailedToShow;
        advert.UserEarnedReward += HandleUserEarnedReward;
        advert.Closed += HandleRewardedAdClosed;
        advert.Paid += value => HandleAdPaidEvent(advert, value);
        advert.Load();
    }

    /// <summary>Shows a rewarded video for the reward reason; when none is ready the reason is left as it was and a video is requested.</summary>
    public void ShowRewardedAd(int index)
    {
        if (rewardedAd is { IsReady: true })
        {
            // The reason is stored before Show because HandleUserEarnedReward later calls
            // RewardedData.RewardedFunction without passing one.
            RewardedData.RewardedIndex = index;
            _shownRewarded = rewardedAd;
            _shownRewardedClosed = false;
            rewardedAd.Show();
        }
        else
        {
            RequestRewardedAd();
        }
    }

    /// <summary>No rewarded video is loaded or on its way: none was requested yet, or the last one was shown and closed without a reward.</summary>
    public bool RewardedUsedUp => rewardedAd == null || (_shownRewardedClosed && ReferenceEquals(_shownRewarded, rewardedAd));

    public void HandleRewardedAdLoaded() => Debug.Log("HandleRewardedAdLoaded event received");

    public void HandleRewardedAdFailedToLoad(string description)
    {
        RequestRewardedAd();
        Debug.Log("HandleRewardedAdFailedToLoad event received with message: " + description);
    }

    public void HandleRewardedAdOpening() => Debug.Log("HandleRewardedAdOpening event received");

    public void HandleRewardedAdFailedToShow(string description) =>
        Debug.Log("HandleRewardedAdFailedToShow event received with message: " + description);

    public void HandleUserEarnedReward(string type, double amount)
    {
        // The reward is given before the next video is requested, so an exception in
        // RewardedFunction would also skip that request.
        RewardedData.RewardedFunction();
        RequestRewardedAd();
        Debug.Log("HandleRewardedAdRewarded event received for " + amount.ToString(CultureInfo.InvariantCulture) + " " + type);
    }

    /// <summary>
    /// Closing requests nothing itself. After a close without a reward the shown video is still
    /// rewardedAd, so RewardedUsedUp turns true and stays so until another request, such as the one
    /// ShowRewardedAd makes when no video is ready.
    /// </summary>
    public void HandleRewardedAdClosed()
    {
        _shownRewardedClosed = true;
        Debug.Log("HandleRewardedAdClosed event received");
    }

    private void HandleAdPaidEvent(IRewardedAdvert advert, AdValue value) =>
        LogRevenue(value, RewardedID, advert.MediationAdapterClassName);

    // ---- banners ----

    public void RequestBanner()
    {
        // BannerType.None matches no case, so no banner is created and bannerView stays as it was.
        switch (bannerType)
        {
            case BannerType.SimpleBanner:
                BannerCreation(BannerFormat.Standard, Anchor(bannerPosition));
                break;
            case BannerType.SmartBanner:
                BannerCreation(BannerFormat.SmartBanner, Anchor(bannerPosition));
                break;
            // Adaptive banners are requested only for the full top or bottom edge. AdaptiveBanner
            // with TopLeft, for example, falls through the switch and requests nothing.
            case BannerType.AdaptiveBanner when bannerPosition is BannerPosition.Top or BannerPosition.Bottom:
                RequestAdaptiveBanner(Anchor(bannerPosition));
                break;
        }
    }

    private static BannerAnchor Anchor(BannerPosition p) => p switch
    {
        BannerPosition.Bottom => BannerAnchor.Bottom,
        BannerPosition.TopLeft => BannerAnchor.TopLeft,
        BannerPosition.TopRight => BannerAnchor.TopRight,
        BannerPosition.BottomLeft => BannerAnchor.BottomLeft,
        BannerPosition.BottomRight => BannerAnchor.BottomRight,
        _ => BannerAnchor.Top,
    };

    /// <summary>
    /// The two position enums number their corners differently (TopLeft is 0 here but 2 in
    /// BannerPosition), so they are mapped by name and must not be cast to one another.
    /// </summary>
    private static BannerAnchor Anchor(RectangleBannerPosition p) => p switch
    {
        RectangleBannerPosition.TopLeft => BannerAnchor.TopLeft,
        RectangleBannerPosition.TopRight => BannerAnchor.TopRight,
        RectangleBannerPosition.BottomRight => BannerAnchor.BottomRight,
        _ => BannerAnchor.BottomLeft,
    };

    public void BannerCreation(BannerFormat adSize, BannerAnchor position)
    {
        if (Network is not { } network) return;
        var banner = network.CreateBanner(BannerID, adSize, position);
        bannerView = banner;
        AttachPlainBannerHandlers(banner);
        // BannerID is read when the payment arrives, not when the banner is created, so changing
        // the field later also changes what is recorded for this banner.
        banner.Paid += value => LogRevenue(value, BannerID, banner.MediationAdapterClassName);
        banner.Load();
    }

    public void RequestAdaptiveBanner(BannerAnchor position)
    {
        if (Network is not { } network) return;
        // The old banner is destroyed while bannerView still refers to it; after the assignment
        // below this class could no longer reach it.
        bannerView?.Destroy();
        var banner = network.CreateBanner(BannerID, BannerFormat.Adaptive, position);
        bannerView = banner;
        // The size is logged from the captured banner once it has loaded, so the figures belong to
        // this banner even if bannerView has been replaced.
        banner.Loaded += () =>
        {
            Debug.Log("HandleAdLoaded event received");
            Debug.Log(string.Format(CultureInfo.InvariantCulture, "Ad Height: {0}, width: {1}", banner.HeightInPixels, banner.WidthInPixels));
        };
        banner.FailedToLoad += message => Debug.Log("HandleFailedToReceiveAd event received with message: " + message);
        banner.Opening += () => Debug.Log("HandleAdOpening event received");
        banner.Closed += () => Debug.Log("HandleAdClosed event received");
        // Adaptive banners report no revenue record.
        banner.Load();
    }

    public void RequestRectangleBanner() =>
        RectangleBannerCreation(BannerFormat.MediumRectangle, Anchor(rectangleBannerPosition));

    public void RectangleBannerCreation(BannerFormat adSize, BannerAnchor position)
    {
        if (Network is not { } network) return;
        var banner = network.CreateBanner(RectangleBannerID, adSize, position);
        // Kept apart from bannerView so that the two banners can be shown and hidden
        // independently.
        RectanglebannerView = banner;
        AttachPlainBannerHandlers(banner);
        banner.Paid += value => LogRevenue(value, RectangleBannerID, banner.MediationAdapterClassName);
        banner.Load();
    }

    /// <summary>
    /// Covers only the handlers that log. Callers add Paid themselves because the identifier to
    /// record differs between the two banner kinds.
    /// </summary>
    private static void AttachPlainBannerHandlers(IBannerAdvert banner)
    {
        banner.Loaded += () => Debug.Log("HandleAdLoaded event received");
        banner.FailedToLoad += message => Debug.Log("HandleFailedToReceiveAd event received with message: " + message);
        banner.Opening += () => Debug.Log("HandleAdOpened event received");
        banner.Closed += () => Debug.Log("HandleAdClosed event received");
    }

    /// <summary>
    /// Before a banner has been requested these four calls do nothing, and the wish is not
    /// remembered: a banner created later is unaffected by an earlier BannerHide.
    /// </summary>
    public void BannerShow() => bannerView?.Show();
    public void BannerHide() => bannerView?.Hide();
    public void RectangleBannerShow() => RectanglebannerView?.Show();
    public void RectangleBannerHide() => RectanglebannerView?.Hide();

    // ---- app-open advert ----

    public bool IsAdAvailable => ad != null;

    public void LoadAd()
    {
        if (Network is not { } network) return;
        var advert = network.CreateAppOpen(AppOpenID);
        // Storing the advert only on Loaded is what lets IsAdAvailable be a plain null check. A
        // failed load is logged and not repeated here.
        advert.Loaded += () => ad = advert;
        advert.FailedToLoad += message => Debug.Log(string.Format(CultureInfo.InvariantCulture, "Failed to load the ad. (reason: {0})", message));
        advert.Load();
    }

    public void ShowAdIfAvailable()
    {
        // The isShowingAd check stops a foreground event from showing the advert again while it is
        // already on screen.
        if (ad == null || isShowingAd) return;
        var advert = ad;
        // One set of handlers per advert, however often it is offered before it appears.
        if (!ReferenceEquals(_appOpenWithHandlers, advert))
        {
            // Without this mark, an advert offered twice before it appeared would run its handlers
            // twice, giving two revenue records for one payment and two LoadAd calls on closing.
            _appOpenWithHandlers = advert;
            advert.Closed += HandleAppOpenDismissed;
            advert.FailedToShow += HandleAppOpenFailedToPresent;
            advert.Opening += HandleAppOpenPresented;
            advert.ImpressionRecorded += HandleAppOpenImpression;
            advert.Paid += value => HandleAppOpenPaid(advert, value);
        }
        advert.Show();
    }

    /// <summary>Offers the app-open advert once per run, whether or not one has loaded by then.</summary>
    public void ShowAppOpenOnStart()
    {
        // The flag is static and is not reset in this class, so a manager created later in the
        // same run makes no second start-up offer. Returns to the foreground do not consult it.
        if (OneTimeAppOpen) return;
        ShowAdIfAvailable();
        OneTimeAppOpen = true;
    }

    private void OnApplicationStateChanged(bool foreground) => OnAppStateChanged(foreground ? AppState.Foreground : AppState.Background);

    public enum AppState { Background, Foreground }

    public void OnAppStateChanged(AppState state)
    {
        Debug.Log("App State is " + state);
        if (state == AppState.Foreground) ShowAdIfAvailable();
    }

    private void HandleAppOpenDismissed()
    {
        Debug.Log("Closed app open ad");
        // The spent advert is dropped before the reload, so ShowAdIfAvailable finds nothing to
        // show until the new one has loaded.
        ad = null;
        isShowingAd = false;
        LoadAd();
    }

    private void HandleAppOpenFailedToPresent(string message)
    {
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "Failed to present the ad (reason: {0})", message));
        // The advert is discarded rather than offered again. isShowingAd needs no reset in this
        // path, as it turns true only when Opening is raised.
        ad = null;
        LoadAd();
    }

    private void HandleAppOpenPresented()
    {
        Debug.Log("Displayed app open ad");
        isShowingAd = true;
    }

    private static void HandleAppOpenImpression() => Debug.Log("Recorded ad impression");

    private static void HandleAppOpenPaid(IFullScreenAdvert advert, AdValue value)
    {
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "Received paid event. (currency: {0}, value: {1}", value.CurrencyCode, value.ValueMicros));
        // This record has no adunitid, unlike the one LogRevenue builds, which is why it is put
        // together separately. Without an analytics client only the log line above is written.
        Analytics?.LogEvent(PaidEventName, new[]
        {
            AnalyticsParameter.Of("valuemicros", value.ValueMicros),
            AnalyticsParameter.Of("currency", value.CurrencyCode),
            AnalyticsParameter.Of("precision", (long)value.Precision),
            AnalyticsParameter.Of("network", advert.MediationAdapterClassName),
        });
    }

    // ---- revenue record ----

    private static IAnalyticsClient? Analytics => PlatformServices.Current?.Analytics;

    /// <summary>
    /// Passes the amount on as received, without conversion, and sends the precision as its number.
    /// With no analytics client the null-conditional call skips everything, including building the
    /// array.
    /// </summary>
    private static void LogRevenue(AdValue value, string adUnitId, string network) =>
        Analytics?.LogEvent(PaidEventName, new[]
        {
            AnalyticsParameter.Of("valuemicros", value.ValueMicros),
            AnalyticsParameter.Of("currency", value.CurrencyCode),
            AnalyticsParameter.Of("precision", (long)value.Precision),
            AnalyticsParameter.Of("adunitid", adUnitId),
            AnalyticsParameter.Of("network", network),
        });
}
