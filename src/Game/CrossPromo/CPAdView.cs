namespace Kettlewing;

/// <summary>A banner showing the adverts of <see cref="CPAdsManager"/>.</summary>
public sealed class CPAdView : PromoBannerView<CPAdsManager>
{
}
