namespace Ironshift.Engine.Services;

/// <summary>
/// What a deployment sets for the advert manager: the account and ad unit identifiers,
/// the test-identifier switch and where the banners sit. Banner kinds and positions are
/// the numbers the manager's settings store (kind 0 none, 1 plain, 2 smart, 3 adaptive;
/// positions 0 top, 1 bottom, 2-5 the corners; rectangle 0 none, 1 on; rectangle corners 0-3).
/// </summary>
public sealed class AdUnitSettings
{
    public bool DevMode { get; set; }
    public string AppID { get; set; } = "desktop~app";
    public string AppOpenID { get; set; } = "desktop/app-open";
    public string BannerID { get; set; } = "desktop/banner";
    public string RectangleBannerID { get; set; } = "desktop/rectangle";
    public string IntersititialID { get; set; } = "desktop/interstitial";
    public string RewardedID { get; set; } = "desktop/rewarded";
    public int BannerType { get; set; } = 1;
    public int BannerPosition { get; set; }
    public int RectangleBannerType { get; set; } = 1;
    public int RectangleBannerPosition { get; set; } = 2;
}
