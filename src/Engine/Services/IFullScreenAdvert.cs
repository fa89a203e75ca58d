namespace Ironshift.Engine.Services;

/// <summary>
/// One interstitial or app-open advert object. It is ready once loaded and until shown.
/// Notifications arrive on the main thread.
/// </summary>
public interface IFullScreenAdvert
{
    bool IsReady { get; }

    /// <summary>Class name of the mediation adapter that filled the advert, empty before a fill.</summary>
    string MediationAdapterClassName { get; }

    event Action? Loaded;
    event Action<string>? FailedToLoad;
    event Action? Opening;
    event Action? Closed;
    event Action<string>? FailedToShow;
    event Action<AdValue>? Paid;

    /// <summary>Loads with a plain request: no keywords, extras or targeting.</summary>
    void Load();

    void Show();
}
