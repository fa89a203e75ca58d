using System.Net.Http.Headers;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Services.Analytics;

/// <summary>
/// Sends the event log's waiting events to an OTLP/HTTP logs endpoint on its own thread,
/// in batches, oldest first. An event is marked sent only after the endpoint accepted its
/// batch, so a failed upload loses nothing and an accepted one is not sent again; after a
/// failure the next try waits, doubling the wait up to a maximum.
/// </summary>
public sealed class AnalyticsUploader : IDisposable
{
    private readonly AnalyticsEventLog _events;
    private readonly AnalyticsOptions _options;
    private readonly GameLog _log;
    private readonly HttpClient _http = new() { Timeout = Timeout.InfiniteTimeSpan };
    private readonly AutoResetEvent _wake = new(false);
    private readonly ManualResetEventSlim _stop = new(false);
    private volatile bool _stopping;
    private Thread? _thread;
    private int _failures;

    public AnalyticsUploader(AnalyticsEventLog events, AnalyticsOptions options, GameLog log)
    {
        _events = events;
        _options = options;
        _log = log;
    }

    public int ConsecutiveFailures => _failures;

    public void Start()
    {
        if (_thread != null) return;
        _thread = new Thread(Loop) { IsBackground = true, Name = "analytics upload" };
        _thread.Start();
    }

    /// <summary>New events are waiting: upload soon unless backing off.</summary>
    public void Wake() => _wake.Set();

    /// <summary>Seconds to wait after the given number of failures in a row.</summary>
    public double BackoffSeconds(int failures) =>
        failures <= 0 ? 0 : Math.Min(_options.MaxBackoffSeconds, _options.InitialBackoffSeconds * Math.Pow(2, Math.Min(30, failures - 1)));

    /// <summary>One upload of the oldest waiting batch. True when nothing was waiting or the batch was accepted.</summary>
    public bool UploadOnce()
    {
        var batch = _events.Pending(Math.Max(1, _options.BatchSize));
        if (batch.Count == 0) return true;
        try
        {
            using var content = new ByteArrayContent(OtlpLogsPayload.Encode(batch, _options.ServiceName));
            content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(Math.Max(0.1, _options.TimeoutSeconds)));
            using var response = _http.Send(new HttpRequestMessage(HttpMethod.Post, _options.Endpoint) { Content = content }, timeout.Token);
            if (!response.IsSuccessStatusCode)
                return Failed($"the endpoint answered {(int)response.StatusCode} {response.ReasonPhrase}");
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or InvalidOperationException or UriFormatException)
        {
            return Failed(e.Message);
        }
        _events.MarkUploaded(batch.Select(e => e.Id));
        if (_failures > 0) _log.Info($"Analytics upload to {_options.Endpoint} works again after {_failures} failed tries.");
        _failures = 0;
        return true;
    }

    private bool Failed(string why)
    {
        _failures++;
        // Once at the first failure and then now and again, not at every try.
        if (_failures == 1 || _failures % 10 == 0)
            _log.Warn($"Analytics upload to {_options.Endpoint} failed ({why}); the events are kept and sent later (try {_failures}).");
        return false;
    }

    private void Loop()
    {
        while (!_stopping)
        {
            bool ok;
            try { ok = UploadOnce(); }
            catch (Exception e) when (!_stopping)
            {
                _log.Error($"Analytics upload stopped working: {e}");
                ok = Failed(e.Message);
            }
            if (_stopping) break;
            if (!ok)
            {
                // A back-off is not cut short by new events.
                _stop.Wait(TimeSpan.FromSeconds(BackoffSeconds(_failures)));
                continue;
            }
            if (_events.PendingCount > 0) continue;
            _wake.WaitOne(TimeSpan.FromSeconds(Math.Max(0.05, _options.FlushIntervalSeconds)));
        }
    }

    public void Dispose()
    {
        _stopping = true;
        _stop.Set();
        _wake.Set();
        // An upload still under way when the wait ends is left to finish on its own.
        if (_thread == null || _thread.Join(TimeSpan.FromSeconds(2))) _http.Dispose();
    }
}
