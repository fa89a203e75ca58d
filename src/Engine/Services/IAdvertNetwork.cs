namespace Ironshift.Engine.Services;

/// <summary>
/// The advertising network: start-up and the advert objects it builds per ad unit
/// identifier. Every object's notifications are delivered on the main thread.
/// </summary>
public interface IAdvertNetwork
{
    /// <summary>Starts the network; the callback runs once it is up.</summary>
    void Initialize(Action onInitialized);

    IFullScreenAdvert CreateInterstitial(string adUnitId);
    IRewardedAdvert CreateRewarded(string adUnitId);
    IFullScreenAdvert CreateAppOpen(string adUnitId);

    /// <summary>An adaptive banner takes the full screen width and the height the network picks for it.</summary>
    IBannerAdvert CreateBanner(string adUnitId, BannerFormat format, BannerAnchor anchor);

    /// <summary>Raised with true when the application comes to the foreground, false when it leaves it.</summary>
    event Action<bool>? ApplicationStateChanged;
}
