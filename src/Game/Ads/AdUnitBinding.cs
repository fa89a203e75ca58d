/*
 * Copies the advert settings of the current platform services onto a manager, leaving the
 * manager's own defaults when there are none. It has to run before the manager's Awake, which
 * reads DevMode and may then replace the identifiers written here.
 */
using Ironshift.Engine.Services;

namespace Ironshift.Game.Ads;

/// <summary>Writes the deployment's advert settings into a new advert manager, as a scene editor would before it wakes.</summary>
public static class AdUnitBinding
{
    public static void Apply(Ads_Manager_Admob ads)
    {
        if (PlatformServices.Current?.AdUnits is not { } s) return;
        ads.DevMode = s.DevMode;
        ads.AppID = s.AppID;
        ads.AppOpenID = s.AppOpenID;
        ads.BannerID = s.BannerID;
        ads.RectangleBannerID = s.RectangleBannerID;
        ads.IntersititialID = s.IntersititialID;
        ads.RewardedID = s.RewardedID;
        // The settings hold plain integers, so a number the enum does not define becomes None, and
        // no banner is requested; the positions below fall back to Top and BottomLeft.
        ads.bannerType = Enum.IsDefined((Ads_Manager_Admob.BannerType)s.BannerType) ? (Ads_Manager_Admob.BannerType)s.BannerType : Ads_Manager_Admob.BannerType.None;
        ads.bannerPosition = Enum.IsDefined((Ads_Manager_Admob.BannerPosition)s.BannerPosition) ? (Ads_Manager_Admob.BannerPosition)s.BannerPosition : Ads_Manager_Admob.BannerPosition.Top;
        ads.RectangleBannerType = s.RectangleBannerType == 1 ? Ads_Manager_Admob.RectangleBanner.RectangleBanner : Ads_Manager_Admob.RectangleBanner.None;
        ads.rectangleBannerPosition = Enum.IsDefined((Ads_Manager_Admob.RectangleBannerPosition)s.RectangleBannerPosition)
            ? (Ads_Manager_Admob.RectangleBannerPosition)s.RectangleBannerPosition : Ads_Manager_Admob.RectangleBannerPosition.BottomLeft;
    }
}
