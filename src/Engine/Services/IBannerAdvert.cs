namespace Ironshift.Engine.Services;

/// <summary>A banner or medium rectangle kept on screen at an anchor until hidden.</summary>
public interface IBannerAdvert
{
    string MediationAdapterClassName { get; }

    /// <summary>The banner's size in window pixels.</summary>
    int HeightInPixels { get; }
    int WidthInPixels { get; }

    event Action? Loaded;
    event Action<string>? FailedToLoad;
    /// <summary>The viewer opened the advert behind the banner.</summary>
    event Action? Opening;
    /// <summary>The viewer came back from the advert behind the banner.</summary>
    event Action? Closed;
    event Action<AdValue>? Paid;

    void Load();
    void Show();
    void Hide();
    void Destroy();
}
