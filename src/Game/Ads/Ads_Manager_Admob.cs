using Ironshift.Engine.Core;
using Ironshift.Engine.Services;
using Ironshift.Game.Frontend;

namespace Ironshift.Game.Ads;

/// <summary>
/// The one owner of every advert. Other scripts ask for rewarded videos here and for
/// interstitials and banners through the placement switches. This is the manager as it
/// stands before any advert has loaded: nothing is ready, so a show request asks the
/// network (when one is bound) for a new advert and the caller goes on at once. The
/// start-up sequence, the notification handlers and the banners come with the advert
/// network binding.
/// </summary>
public sealed class Ads_Manager_Admob : Script
{
    public static Ads_Manager_Admob? instance;
    public static bool OneTimeAppOpen;

    public bool DevMode;
    public string AppID = "";
    public string AppOpenID = "";
    public IFullScreenAdvert? ad;
    public bool isShowingAd;
    public string BannerID = "";
    public string RectangleBannerID = "";
    public IBannerAdvert? bannerView;
    public IBannerAdvert? RectanglebannerView;
    public string IntersititialID = "";
    public IFullScreenAdvert? interstitial;
    public string RewardedID = "";
    public IRewardedAdvert? rewardedAd;

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        if (DevMode) UseSampleIdentifiers();
        // A later copy neither replaces the registered manager nor is destroyed.
        if (!instance.IsAlive()) instance = this;
    }

    private void UseSampleIdentifiers()
    {
        AppID = "ca-app-pub-3940256099942544~3347511713";
        AppOpenID = "ca-app-pub-3940256099942544/3419835294";
        BannerID = "ca-app-pub-3940256099942544/6300978111";
        RectangleBannerID = "ca-app-pub-3940256099942544/6300978111";
        IntersititialID = "ca-app-pub-3940256099942544/1033173712";
        RewardedID = "ca-app-pub-3940256099942544/5224354917";
    }

    private static IAdvertNetwork? Network => PlatformServices.Current?.Adverts;

    public void RequestInterstitial()
    {
        if (Network is not { } network) return;
        interstitial = network.CreateInterstitial(IntersititialID);
        interstitial.Load();
    }

    public void RequestRewardedAd()
    {
        if (Network is not { } network) return;
        rewardedAd = network.CreateRewarded(RewardedID);
        rewardedAd.Load();
    }

    public void ShowAdmobIntersititial()
    {
        if (interstitial is { IsReady: true }) interstitial.Show();
        else RequestInterstitial();
    }

    /// <summary>Shows a rewarded video for the reward reason; when none is ready the reason is left as it was and a video is requested.</summary>
    public void ShowRewardedAd(int index)
    {
        if (rewardedAd is { IsReady: true })
        {
            RewardedData.RewardedIndex = index;
            rewardedAd.Show();
        }
        else
        {
            RequestRewardedAd();
        }
    }

    public void BannerShow() => bannerView?.Show();
    public void BannerHide() => bannerView?.Hide();
    public void RectangleBannerShow() => RectanglebannerView?.Show();
    public void RectangleBannerHide() => RectanglebannerView?.Hide();

    /// <summary>Offers the app-open advert once per run, whether or not one has loaded by then.</summary>
    public void ShowAppOpenOnStart()
    {
        if (OneTimeAppOpen) return;
        if (ad is { IsReady: true } && !isShowingAd) ad.Show();
        OneTimeAppOpen = true;
    }
}
