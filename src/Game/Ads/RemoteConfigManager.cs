using Ironshift.Engine.Core;
using Ironshift.Engine.Services;

namespace Ironshift.Game.Ads;

/// <summary>
/// The placement switches: every place in the flow where an advert may appear calls one
/// operation here, which shows only when its remotely configured switch is on. Until a
/// fetch has completed every switch is off, so every show operation does nothing; the
/// hide operations always reach the advert manager.
/// </summary>
public sealed class RemoteConfigManager : Script
{
    public static RemoteConfigManager? instance;

    public bool Rect_Pause, Rect_Comp, Rect_Fail, Rect_Setting, Rect_Loading, Rect_Exit, Rect_RateUs;
    public bool Inter_Restart, Inter_Home, Inter_Next, Inter_Pause, Inter_Exit, Inter_MainMenu, Inter_ModeSel,
        Inter_RateUs, Inter_MainMenu_Gameplay, Inter_LevelSel, Inter_PlayerSel, Inter_Setting, Inter_Comp,
        Inter_Lose, Inter_BikeSel, Inter_Garage, Inter_Store;
    public bool Banner_Menu, Banner_GamePlay, Banner_Splash;

    /// <summary>A fetch has completed in this run, so the client holds this run's switches.</summary>
    public static bool FetchedThisRun;

    private static readonly Dictionary<string, string> NoAttributes = new();
    private IRemoteConfigClient? _client;

    // Each new copy becomes the current one.
    protected override void Awake()
    {
        instance = this;
        _client = PlatformServices.Current?.RemoteConfig;
        if (_client == null) return;
        // A copy made in a later scene starts from the switches this run already fetched,
        // so the placements of the scene's first frames follow them; its own fetch follows.
        if (FetchedThisRun) ReadSwitches(_client);
        _client.FetchCompleted += Intialize_Ads;
        _client.Fetch(NoAttributes, NoAttributes);
    }

    protected override void OnDestroy()
    {
        if (_client != null) _client.FetchCompleted -= Intialize_Ads;
    }

    /// <summary>Reads every switch from the configuration the client holds now, whatever the fetch's outcome; a missing key is off.</summary>
    public void Intialize_Ads(RemoteConfigFetchResponse response)
    {
        Debug.Log("Sub");
        FetchedThisRun = true;
        if (_client is { } c) ReadSwitches(c);
    }

    private void ReadSwitches(IRemoteConfigClient c)
    {
        Rect_Pause = c.GetBool("Rec_OnPause", false);
        Rect_Comp = c.GetBool("Rec_OnComplete", false);
        Rect_Fail = c.GetBool("Rec_OnFail", false);
        Rect_Setting = c.GetBool("Rec_OnSetting", false);
        Rect_Loading = c.GetBool("Rec_OnLoading", false);
        Rect_Exit = c.GetBool("Rec_OnExit", false);
        Rect_RateUs = c.GetBool("Rec_OnRateUs", false);
        Inter_Restart = c.GetBool("Int_Restart", false);
        Inter_Home = c.GetBool("Int_Home", false);
        Inter_Next = c.GetBool("Int_Next", false);
        Inter_Pause = c.GetBool("Int_Pause", false);
        Inter_Exit = c.GetBool("Int_Exit", false);
        Inter_RateUs = c.GetBool("Int_RateUs", false);
        Inter_MainMenu = c.GetBool("Int_MainMenu", false);
        Inter_ModeSel = c.GetBool("Int_ModeSelection", false);
        Inter_LevelSel = c.GetBool("Int_LevelsSelection", false);
        Inter_BikeSel = c.GetBool("Int_BikeSelection", false);
        Inter_Garage = c.GetBool("Int_Garage", false);
        Inter_Store = c.GetBool("Int_Store", false);
        Inter_PlayerSel = c.GetBool("Int_PlayerSelection", false);
        Inter_Setting = c.GetBool("Int_Setting", false);
        Inter_Comp = c.GetBool("Int_Complete", false);
        Inter_Lose = c.GetBool("Int_Lose", false);
        Inter_MainMenu_Gameplay = c.GetBool("Int_MainMenu_GamePlay", false);
        Banner_Menu = c.GetBool("Banner_Menu", false);
        Banner_GamePlay = c.GetBool("Banner_Gameplay", false);
        Banner_Splash = c.GetBool("Banner_Splash", false);
    }

    private static Ads_Manager_Admob? Ads => Ads_Manager_Admob.instance.IsAlive() ? Ads_Manager_Admob.instance : null;

    private static void Rectangle(bool on)
    {
        if (on) Ads?.RectangleBannerShow();
    }

    private static void Interstitial(bool on)
    {
        if (on) Ads?.ShowAdmobIntersititial();
    }

    private static void TopBanner(bool on)
    {
        if (on) Ads?.BannerShow();
    }

    public void ShowRectangle_Pause() => Rectangle(Rect_Pause);
    public void ShowRectangle_Complete() => Rectangle(Rect_Comp);
    public void ShowRectangle_Fail() => Rectangle(Rect_Fail);
    public void ShowRectangle_Setting() => Rectangle(Rect_Setting);
    public void ShowRectangle_Loading() => Rectangle(Rect_Loading);
    public void ShowRectangle_Exit() => Rectangle(Rect_Exit);
    public void ShowRectangle_RateUs() => Rectangle(Rect_RateUs);
    public void HideRectangle() => Ads?.RectangleBannerHide();

    public void Show_Admob_Interstitial_Restart() => Interstitial(Inter_Restart);
    public void Show_Admob_Interstitial_Home() => Interstitial(Inter_Home);
    public void Show_Admob_Interstitial_Next() => Interstitial(Inter_Next);
    public void Show_Admob_Interstitial_Pause() => Interstitial(Inter_Pause);
    public void Show_Admob_Interstitial_Exit() => Interstitial(Inter_Exit);
    public void Show_Admob_Interstitial_RateUs() => Interstitial(Inter_RateUs);
    public void Show_Admob_Interstitial_MainMenu() => Interstitial(Inter_MainMenu);
    public void Show_Admob_Interstitial_ModeSelection() => Interstitial(Inter_ModeSel);
    public void Show_Admob_Interstitial_LevelSelection() => Interstitial(Inter_LevelSel);
    public void Show_Admob_Interstitial_BikeSelection() => Interstitial(Inter_BikeSel);
    public void Show_Admob_Interstitial_Garage() => Interstitial(Inter_Garage);
    public void Show_Admob_Interstitial_Store() => Interstitial(Inter_Store);
    public void Show_Admob_Interstitial_PlayerSelection() => Interstitial(Inter_PlayerSel);
    public void Show_Admob_Interstitial_Setting() => Interstitial(Inter_Setting);
    public void Show_Admob_Interstitial_Complete() => Interstitial(Inter_Comp);
    public void Show_Admob_Interstitial_Lose() => Interstitial(Inter_Lose);
    public void Show_Admob_Interstitial_MainMenu_Gameplay() => Interstitial(Inter_MainMenu_Gameplay);

    public void ShowTopBanner_Menu() => TopBanner(Banner_Menu);
    public void ShowTopBanner_GamePlay() => TopBanner(Banner_GamePlay);
    public void ShowTopBanner_Splash() => TopBanner(Banner_Splash);
    public void HideTopBanner() => Ads?.BannerHide();
}
