namespace Kettlewing;

/// <summary>The cross-promotion feed read by <see cref="CPAdView"/>.</summary>
public sealed class CPAdsManager : PromoFeedManager<CPAdsManager>
{
}
