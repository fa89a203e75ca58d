using Ironshift.Engine.Core;

namespace Ironshift.Engine.Services.Analytics;

/// <summary>
/// The analytics client: every event goes to the local event log at once, tagged with
/// this run's session; when an endpoint is set, the uploader sends the log's events on
/// its own thread. The dependency check opens nothing new: it checks the log off the main
/// thread and continues on the main thread.
/// </summary>
public sealed class LocalAnalyticsClient : IAnalyticsClient, IDisposable
{
    private readonly AnalyticsOptions _options;
    private readonly MainThreadDispatcher _dispatcher;
    private readonly GameLog _log;
    private readonly Func<DateTime> _utcNow;
    private AnalyticsUploader? _uploader;

    public LocalAnalyticsClient(AnalyticsOptions options, string dataFolder, MainThreadDispatcher dispatcher, GameLog log, Func<DateTime>? utcNow = null)
    {
        _options = options;
        _dispatcher = dispatcher;
        _log = log;
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
        Events = new AnalyticsEventLog(Path.Combine(dataFolder, AnalyticsEventLog.FileName), log);
        Session = _utcNow().ToString("yyyyMMdd'T'HHmmss", System.Globalization.CultureInfo.InvariantCulture) + "-" + Guid.NewGuid().ToString("N")[..6];
    }

    public AnalyticsEventLog Events { get; }
    public string Session { get; }
    public bool Started { get; private set; }
    public bool UploadEnabled => !string.IsNullOrWhiteSpace(_options.Endpoint);

    public void CheckAndFixDependencies(Action<bool> onChecked)
    {
        Task.Run(() =>
        {
            bool ok = Events.IsOpen;
            _dispatcher.Post(() => onChecked(ok));
        });
    }

    public void StartDefaultApp()
    {
        if (Started) return;
        Started = true;
        if (UploadEnabled)
        {
            _uploader = new AnalyticsUploader(Events, _options, _log);
            _uploader.Start();
        }
        _log.Info($"Analytics session {Session}: events kept in {Events.Path}" + (UploadEnabled ? $", sent to {_options.Endpoint}." : "; upload is off."));
    }

    public void LogEvent(string name, string parameterName, string parameterValue) =>
        LogEvent(name, new[] { AnalyticsParameter.Of(parameterName, parameterValue) });

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        if (Events.Append(name, parameters, _utcNow(), Session)) _uploader?.Wake();
    }

    public void Dispose()
    {
        _uploader?.Dispose();
        Events.Dispose();
    }
}
