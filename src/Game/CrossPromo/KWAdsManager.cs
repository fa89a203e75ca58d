namespace Kettlewing;

/// <summary>The companion-apps feed read by <see cref="AdView"/>.</summary>
public sealed class KWAdsManager : PromoFeedManager<KWAdsManager>
{
}
