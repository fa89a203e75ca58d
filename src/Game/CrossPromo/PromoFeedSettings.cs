namespace Kettlewing;

/// <summary>
/// Where the two feeds are read from: deployment settings (desktop.json), defaulting to
/// the feeds shipped beside the game so banners show on a first offline start.
/// </summary>
public static class PromoFeedSettings
{
    public static string ShippedFeed(string file) =>
        new Uri(Path.Combine(AppContext.BaseDirectory, "Content", "Promo", file)).AbsoluteUri;

    public static string CPFeedAddress = ShippedFeed("feed-cp.json");
    public static string KWFeedAddress = ShippedFeed("feed-kw.json");

    public static void Reset()
    {
        CPFeedAddress = ShippedFeed("feed-cp.json");
        KWFeedAddress = ShippedFeed("feed-kw.json");
    }
}
