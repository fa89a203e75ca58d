namespace Ironshift.Engine.Services.Adverts;

/// <summary>
/// An interstitial or app-open advert of the local network: one load, one showing. It is
/// ready from a filled load until it is shown; showing puts it on the advert screen, and
/// the viewer's close ends it.
/// </summary>
public class LocalFullScreenAdvert : IFullScreenAdvert
{
    public const string NotReadyMessage = "The advert is not ready to be shown.";
    public const string ScreenBusyMessage = "Another advert is already on screen.";

    private enum State { Empty, Loading, Ready, Showing, Finished }

    private State _state;

    internal LocalFullScreenAdvert(LocalAdvertNetwork network, string adUnitId, FullScreenKind kind)
    {
        Network = network;
        AdUnitId = adUnitId;
        Kind = kind;
    }

    internal LocalAdvertNetwork Network { get; }
    public string AdUnitId { get; }
    public FullScreenKind Kind { get; }
    /// <summary>Which of the network's creatives this advert shows.</summary>
    public int Creative { get; private set; }

    public bool IsReady => _state == State.Ready;
    public string MediationAdapterClassName { get; private set; } = "";

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action? Closed;
    public event Action<string>? FailedToShow;
    public event Action? ImpressionRecorded;
    public event Action<AdValue>? Paid;

    public void Load()
    {
        if (_state != State.Empty) return;
        _state = State.Loading;
        Network.RequestFill(AdUnitId, failure =>
        {
            if (failure != null)
            {
                _state = State.Empty;
                FailedToLoad?.Invoke(failure);
                return;
            }
            _state = State.Ready;
            MediationAdapterClassName = Network.Options.AdapterClassName;
            Creative = Network.Screen.NextCreative();
            Loaded?.Invoke();
        });
    }

    public void Show()
    {
        if (_state != State.Ready)
        {
            Network.Post(() => FailedToShow?.Invoke(NotReadyMessage));
            return;
        }
        if (Network.Screen.Current != null)
        {
            Network.Post(() => FailedToShow?.Invoke(ScreenBusyMessage));
            return;
        }
        _state = State.Showing;
        Network.Screen.Open(this, Duration, CloseAfter);
        var value = Network.DrawValue();
        Network.Post(() =>
        {
            Opening?.Invoke();
            ImpressionRecorded?.Invoke();
            Paid?.Invoke(value);
        });
    }

    /// <summary>Seconds the advert plays before it is done (0 for a still card).</summary>
    protected virtual double Duration => 0;

    protected virtual double CloseAfter => Kind == FullScreenKind.Interstitial ? Network.Options.InterstitialCloseSeconds : 0;

    internal virtual void OnPlayedToEnd() { }

    internal void OnClosed()
    {
        _state = State.Finished;
        Network.Post(() => Closed?.Invoke());
    }
}
