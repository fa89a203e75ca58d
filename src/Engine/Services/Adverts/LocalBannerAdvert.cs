namespace Ironshift.Engine.Services.Adverts;

/// <summary>
/// A banner of the local network at a fixed anchor. It loads once; it is on screen only
/// between a show and a hide (a load alone shows nothing, so the game's switches decide),
/// and each advert it puts on screen is one paid impression; a visible banner moves on to
/// the next advert at the refresh interval.
/// </summary>
public sealed class LocalBannerAdvert : IBannerAdvert
{
    private readonly LocalAdvertNetwork _network;
    private bool _loading, _loaded, _wanted, _destroyed, _impressionPending;
    private double _shownFor;

    internal LocalBannerAdvert(LocalAdvertNetwork network, string adUnitId, BannerFormat format, BannerAnchor anchor)
    {
        _network = network;
        AdUnitId = adUnitId;
        Format = format;
        Anchor = anchor;
        network.Screen.Add(this);
    }

    public string AdUnitId { get; }
    public BannerFormat Format { get; }
    public BannerAnchor Anchor { get; }
    public int Creative { get; private set; }
    public bool IsLoaded => _loaded;
    public bool IsVisible => _loaded && _wanted && !_destroyed;
    public string MediationAdapterClassName { get; private set; } = "";

    public int WidthInPixels => (int)MathF.Round(SizeInUnits().Width * _network.Screen.Density);
    public int HeightInPixels => (int)MathF.Round(SizeInUnits().Height * _network.Screen.Density);

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
#pragma warning disable CS0067 // a press on a banner stays in the game: there is no advertiser page to open and come back from
    public event Action? Opening;
    public event Action? Closed;
#pragma warning restore CS0067
    public event Action<AdValue>? Paid;

    /// <summary>Size in the 720-high reference layout: the network's named sizes, smart and adaptive at full width.</summary>
    private (float Width, float Height) SizeInUnits()
    {
        var screen = _network.Screen;
        float fullWidth = screen.ScreenWidth / screen.Density;
        return Format switch
        {
            BannerFormat.MediumRectangle => (300, 250),
            BannerFormat.SmartBanner => (fullWidth, 50),
            BannerFormat.Adaptive => (fullWidth, Math.Clamp(MathF.Round(AdvertScreen.ReferenceHeight / 12f), 50, 90)),
            _ => (320, 50),
        };
    }

    public void Load()
    {
        if (_loading || _loaded || _destroyed) return;
        _loading = true;
        _network.RequestFill(AdUnitId, failure =>
        {
            _loading = false;
            if (_destroyed) return;
            if (failure != null)
            {
                FailedToLoad?.Invoke(failure);
                return;
            }
            _loaded = true;
            MediationAdapterClassName = _network.Options.AdapterClassName;
            NextAdvert();
            Loaded?.Invoke();
            if (_wanted) RecordImpression();
        });
    }

    public void Show()
    {
        if (_destroyed || _wanted) return;
        _wanted = true;
        if (_loaded) RecordImpression();
    }

    public void Hide() => _wanted = false;

    public void Destroy()
    {
        _destroyed = true;
        _network.Screen.Remove(this);
    }

    private void NextAdvert()
    {
        Creative = _network.Screen.NextCreative();
        _impressionPending = true;
        _shownFor = 0;
    }

    private void RecordImpression()
    {
        if (!_impressionPending) return;
        _impressionPending = false;
        var value = _network.DrawValue();
        _network.Post(() => Paid?.Invoke(value));
    }

    internal void Tick(float realSeconds)
    {
        if (!IsVisible) return;
        _shownFor += realSeconds;
        if (_shownFor < _network.Options.BannerRefreshSeconds) return;
        NextAdvert();
        RecordImpression();
    }
}
