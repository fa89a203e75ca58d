namespace Ironshift.Engine.Services;

/// <summary>A banner or medium rectangle kept on screen at an anchor until hidden.</summary>
public interface IBannerAdvert
{
    string MediationAdapterClassName { get; }

    event Action? Loaded;
    event Action<string>? FailedToLoad;
    event Action<AdValue>? Paid;

    void Load();
    void Show();
    void Hide();
    void Destroy();
}
