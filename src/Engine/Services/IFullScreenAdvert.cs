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
    /// <summary>The advert is on screen (for an app-open advert: presented).</summary>
    event Action? Opening;
    /// <summary>The viewer closed the advert (for an app-open advert: dismissed).</summary>
    event Action? Closed;
    event Action<string>? FailedToShow;
    event Action? ImpressionRecorded;
    event Action<AdValue>? Paid;

    /// <summary>Loads with a plain request: no keywords, extras or targeting.</summary>
    void Load();

    void Show();
}
