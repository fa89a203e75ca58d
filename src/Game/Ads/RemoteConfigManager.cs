using Ironshift.Engine.Core;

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

    // Each new copy becomes the current one.
    protected override void Awake() => instance = this;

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
