namespace Kettlewing;

/// <summary>A banner showing the adverts of <see cref="KWAdsManager"/>.</summary>
public sealed class AdView : PromoBannerView<KWAdsManager>
{
}
