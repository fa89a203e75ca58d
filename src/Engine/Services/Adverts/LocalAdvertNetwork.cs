using Ironshift.Engine.Core;
using Ironshift.Engine.Platform;

namespace Ironshift.Engine.Services.Adverts;

/// <summary>
/// An advert network that runs inside the game: loads answer after a set latency with a
/// set fill rate (or fail when offline), adverts show on the <see cref="AdvertScreen"/>
/// the desktop host draws, and paid values are drawn at random. Every notification runs
/// on the main thread at the start of a frame, never inside the call that caused it, so a
/// handler that asks again at once cannot recurse and a failing load repeats at most once
/// a frame.
/// </summary>
public sealed class LocalAdvertNetwork : IAdvertNetwork, IEngineModule, IDisposable
{
    public const string OfflineMessage = "Network error: the advert network cannot be reached.";
    public const string NoFillMessage = "No fill.";
    public const string InvalidUnitMessage = "Invalid ad unit id.";

    private readonly EngineRuntime _runtime;
    private readonly Random _random;
    private readonly List<(double Due, Action Work)> _scheduled = new();
    private readonly List<Action> _due = new();

    public LocalAdvertNetwork(EngineRuntime runtime, LocalAdvertOptions? options = null)
    {
        _runtime = runtime;
        Options = options ?? new LocalAdvertOptions();
        _random = Options.Seed is int seed ? new Random(seed) : new Random();
        Screen = new AdvertScreen(runtime.Time);
        runtime.Application.FocusChanged += focused => ApplicationStateChanged?.Invoke(focused);
    }

    public LocalAdvertOptions Options { get; }
    public AdvertScreen Screen { get; }

    /// <summary>Pictures of the house adverts (the maker's other games); without any, adverts show drawn art only.</summary>
    public List<Ironshift.Engine.Rendering.Sprite> Pictures { get; } = new();

    /// <summary>Loads asked for so far (for tests and the log).</summary>
    public int LoadRequests { get; private set; }

    public event Action<bool>? ApplicationStateChanged;

    public static LocalAdvertNetwork? Of(EngineRuntime runtime) => runtime.GetModule<LocalAdvertNetwork>();

    public void Initialize(Action onInitialized) => Post(onInitialized);

    public IFullScreenAdvert CreateInterstitial(string adUnitId) => new LocalFullScreenAdvert(this, adUnitId, FullScreenKind.Interstitial);

    public IRewardedAdvert CreateRewarded(string adUnitId) => new LocalRewardedAdvert(this, adUnitId);

    public IFullScreenAdvert CreateAppOpen(string adUnitId) => new LocalFullScreenAdvert(this, adUnitId, FullScreenKind.AppOpen);

    public IBannerAdvert CreateBanner(string adUnitId, BannerFormat format, BannerAnchor anchor) => new LocalBannerAdvert(this, adUnitId, format, anchor);

    private double Now => _runtime.Time.UnscaledTime;

    /// <summary>Runs the work at the start of the next frame.</summary>
    internal void Post(Action work) => _scheduled.Add((Now, work));

    internal void Schedule(double seconds, Action work) => _scheduled.Add((Now + Math.Max(0, seconds), work));

    /// <summary>Answers a load after the latency: null when filled, otherwise the failure description.</summary>
    internal void RequestFill(string adUnitId, Action<string?> answer)
    {
        LoadRequests++;
        double latency = Options.LoadLatencySeconds * (0.75 + 0.5 * _random.NextDouble());
        string? failure = string.IsNullOrWhiteSpace(adUnitId) ? InvalidUnitMessage
            : Options.Offline ? OfflineMessage
            : _random.NextDouble() >= Options.FillRate ? NoFillMessage
            : null;
        Schedule(latency, () => answer(failure));
    }

    internal AdValue DrawValue()
    {
        long min = Math.Max(0, Options.MinValueMicros), max = Math.Max(min, Options.MaxValueMicros);
        long micros = min + (long)(_random.NextDouble() * (max - min));
        return new AdValue(micros, Options.Currency, Options.Precision);
    }

    void IEngineModule.BeginFrame()
    {
        Screen.Tick(_runtime.Time.UnscaledDeltaTime);
        double now = Now;
        for (int i = 0; i < _scheduled.Count; i++)
        {
            if (_scheduled[i].Due > now + 1e-9) continue;
            _due.Add(_scheduled[i].Work);
            _scheduled.RemoveAt(i--);
        }
        // Work scheduled by these handlers waits for the next frame.
        foreach (var work in _due)
        {
            try { work(); }
            catch (Exception e) { _runtime.Log.Error($"An advert notification handler failed: {e}"); }
        }
        _due.Clear();
    }

    public void Dispose() => Screen.Release();
}
