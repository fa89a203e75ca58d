/*
 * Answers boolean switches from a dictionary in memory and refreshes it from a web address or a
 * file. The constructor loads the kept document; Fetch then runs FetchCore on a worker thread,
 * which branches to ReadFile for file addresses, and each path ends in a FetchOutcome. That
 * outcome is posted to the dispatcher, where Complete swaps the fields and raises the
 * notification. The worker writes the cache files but leaves the fields alone, so Fetch and
 * GetBool need no lock as long as they are called on the main thread.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Services.RemoteConfig;

/// <summary>
/// The remote configuration client: fetches a JSON document of switches from an http,
/// https or file address off the main thread, with a timeout, conditional requests and a
/// minimum interval between web fetches, and keeps the last good document in the data
/// folder so an offline start has the values of the last good fetch. A document that is
/// not JSON, holds anything but true or false, or is too large is refused with a log line
/// and changes nothing. Values change, and the fetch-completed notification is raised,
/// only on the main thread.
/// </summary>
public sealed class HttpRemoteConfigClient : IRemoteConfigClient, IDisposable
{
    private readonly RemoteConfigOptions _options;
    private readonly RemoteConfigCache _cache;
    private readonly MainThreadDispatcher _dispatcher;
    private readonly GameLog _log;
    private readonly HttpClient _http;
    private readonly Func<DateTime> _utcNow;
    /// <summary>
    /// Replaced whole by Complete, not edited in place, so a key missing from a newer document
    /// falls back to the caller's default.
    /// </summary>
    private Dictionary<string, bool> _values = new(StringComparer.Ordinal);
    /// <summary>
    /// Stays null when the kept document has no readable state beside it; the next web fetch is
    /// then unconditional.
    /// </summary>
    private RemoteConfigCache.State? _state;
    private bool _hasKept;
    private Task? _inFlight;

    public HttpRemoteConfigClient(RemoteConfigOptions options, string dataFolder, MainThreadDispatcher dispatcher, GameLog log, Func<DateTime>? utcNow = null)
    {
        _options = options;
        _cache = new RemoteConfigCache(dataFolder, log);
        _dispatcher = dispatcher;
        _log = log;
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
        // A redirect beyond the third is not followed; its 3xx answer then fails the success check
        // in FetchCore.
        _http = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 3 })
        {
            // The client's own timeout is off because FetchCore applies one token to both the
            // headers and the body.
            Timeout = Timeout.InfiniteTimeSpan,
        };
        if (_cache.Read() is { } kept)
        {
            _values = kept.Values;
            _state = kept.State;
            _hasKept = true;
        }
    }

    public event Action<RemoteConfigFetchResponse>? FetchCompleted;

    /// <summary>The values held now, for tools and tests.</summary>
    public IReadOnlyDictionary<string, bool> Values => _values;

    public bool GetBool(string key, bool defaultValue) => _values.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>Starts a fetch unless one is under way; its completion is reported once on the main thread.</summary>
    public void Fetch(IReadOnlyDictionary<string, string> userAttributes, IReadOnlyDictionary<string, string> appAttributes)
    {
        // A call made while a fetch runs is dropped and gets no notification of its own.
        if (_inFlight is { IsCompleted: false }) return;
        // Copied here, on the caller's thread, so the worker does not read fields that Complete
        // may change.
        var state = _state;
        bool hasKept = _hasKept;
        _inFlight = Task.Run(async () =>
        {
            FetchOutcome outcome;
            // FetchCore handles the expected failures itself; anything else, such as a connection
            // lost while the body is read, ends in the catch below, so a completion is still
            // posted.
            try { outcome = await FetchCore(state, hasKept).ConfigureAwait(false); }
            catch (Exception e)
            {
                _log.Warn($"The remote configuration fetch failed ({e.Message}); keeping the values held.");
                outcome = Failed(hasKept);
            }
            _dispatcher.Post(() => Complete(outcome));
        });
    }

    /// <summary>
    /// Null Values or State means "leave what is held": a failure has both null, an unchanged
    /// document has only a new State.
    /// </summary>
    private sealed record FetchOutcome(Dictionary<string, bool>? Values, RemoteConfigCache.State? State, RemoteConfigFetchResponse Response);

    /// <summary>
    /// The origin tells what GetBool answers from after a failure: an earlier document, or just the
    /// callers' defaults.
    /// </summary>
    private static FetchOutcome Failed(bool hasKept) => new(null, null, new RemoteConfigFetchResponse(false, hasKept ? "cached" : "defaults"));

    private void Complete(FetchOutcome outcome)
    {
        if (outcome.Values != null)
        {
            _values = outcome.Values;
            _hasKept = true;
        }
        // Fields are set before the event is raised, so a listener calling GetBool already sees
        // the new values.
        if (outcome.State != null) _state = outcome.State;
        FetchCompleted?.Invoke(outcome.Response);
    }

    private async Task<FetchOutcome> FetchCore(RemoteConfigCache.State? state, bool hasKept)
    {
        string url = _options.Url?.Trim() ?? "";
        // With no address configured the fetch fails without a log line, as this is a valid
        // setting.
        if (url.Length == 0) return Failed(hasKept);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            _log.Warn($"The remote configuration address '{url}' is not an address; keeping the values held.");
            return Failed(hasKept);
        }
        if (uri.IsFile) return ReadFile(uri, hasKept);
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            _log.Warn($"The remote configuration address '{url}' is neither http, https nor file; keeping the values held.");
            return Failed(hasKept);
        }

        var now = _utcNow();
        // The stored time and tags only describe the kept document if it came from this same
        // address. After a change of address the interval is skipped and a full request is sent.
        bool sameSource = hasKept && state != null && state.Url == url;
        // With an interval of 3600, a document fetched 3599 s ago is reused without a request; at
        // 3600 s the server is asked again.
        if (sameSource && (now - state!.FetchedAtUtc).TotalSeconds < _options.MinimumFetchIntervalSeconds)
            return new FetchOutcome(null, null, new RemoteConfigFetchResponse(true, "cached"));

        using var request = new HttpRequestMessage(HttpMethod.Get, uri);
        // A kept tag or date that cannot be parsed is left out, which costs a full download at
        // worst.
        if (sameSource && state!.ETag != null && EntityTagHeaderValue.TryParse(state.ETag, out var tag)) request.Headers.IfNoneMatch.Add(tag);
        if (sameSource && state!.LastModified != null && DateTimeOffset.TryParse(state.LastModified, out var modified)) request.Headers.IfModifiedSince = modified;

        // The floor of 0.1 s keeps a zero or negative setting from cancelling at once or throwing.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(Math.Max(0.1, _options.TimeoutSeconds)));
        try
        {
            // Returning after the headers lets the status and declared length be checked before
            // the body is downloaded.
            using var response = await _http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            // Must precede the success check, since 304 is not a success status.
            if (response.StatusCode == HttpStatusCode.NotModified && sameSource)
            {
                // Restarts the minimum interval while keeping the tags; only the state file is
                // rewritten.
                var touched = state! with { FetchedAtUtc = now };
                _cache.Touch(touched);
                return new FetchOutcome(null, touched, new RemoteConfigFetchResponse(true, "cached"));
            }
            if (!response.IsSuccessStatusCode)
            {
                _log.Warn($"The remote configuration at {url} answered {(int)response.StatusCode} {response.ReasonPhrase}; keeping the values held.");
                return Failed(hasKept);
            }
            // The declared length can be absent, so ReadLimited counts the received bytes as well.
            if (response.Content.Headers.ContentLength is long length && length > _options.MaxDocumentBytes)
                return Refuse(url, $"it is {length} bytes, more than {_options.MaxDocumentBytes}", hasKept);
            await using var body = await response.Content.ReadAsStreamAsync(timeout.Token).ConfigureAwait(false);
            string? text = await ReadLimited(body, timeout.Token).ConfigureAwait(false);
            if (text == null) return Refuse(url, $"it is more than {_options.MaxDocumentBytes} bytes", hasKept);
            var values = RemoteConfigDocument.Parse(text, out var refusal);
            if (values == null) return Refuse(url, refusal!, hasKept);
            // The configured address is stored, not a redirect's target, because sameSource
            // compares against it next time.
            var fresh = new RemoteConfigCache.State(url, response.Headers.ETag?.ToString(),
                response.Content.Headers.LastModified?.ToString("R"), now);
            // A failed write is only logged by the cache; the new values still take effect for
            // this run.
            _cache.Write(text, fresh);
            return new FetchOutcome(values, fresh, new RemoteConfigFetchResponse(true, "remote"));
        }
        catch (OperationCanceledException)
        {
            _log.Warn($"The remote configuration at {url} did not answer within {_options.TimeoutSeconds} s; keeping the values held.");
            return Failed(hasKept);
        }
        catch (HttpRequestException e)
        {
            _log.Warn($"The remote configuration at {url} cannot be reached ({e.Message}); keeping the values held.");
            return Failed(hasKept);
        }
    }

    private FetchOutcome ReadFile(Uri uri, bool hasKept)
    {
        string path = uri.LocalPath;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                _log.Warn($"The remote configuration file {path} does not exist; keeping the values held.");
                return Failed(hasKept);
            }
            if (info.Length > _options.MaxDocumentBytes) return Refuse(path, $"it is {info.Length} bytes, more than {_options.MaxDocumentBytes}", hasKept);
            string text = File.ReadAllText(path);
            var values = RemoteConfigDocument.Parse(text, out var refusal);
            if (values == null) return Refuse(path, refusal!, hasKept);
            // A file has no tags to keep, and its time is not used to skip a later read.
            var fresh = new RemoteConfigCache.State(uri.AbsoluteUri, null, null, _utcNow());
            _cache.Write(text, fresh);
            return new FetchOutcome(values, fresh, new RemoteConfigFetchResponse(true, "remote"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"The remote configuration file {path} cannot be read ({e.Message}); keeping the values held.");
            return Failed(hasKept);
        }
    }

    private FetchOutcome Refuse(string source, string why, bool hasKept)
    {
        _log.Warn($"Refused the remote configuration from {source}: {why}. Nothing changed.");
        return Failed(hasKept);
    }

    private async Task<string?> ReadLimited(Stream body, CancellationToken token)
    {
        int limit = _options.MaxDocumentBytes;
        // One byte above a small limit lets a single read reveal an excess: limit 100 gives a
        // 101-byte buffer, while the default 65,536 gives 16,384.
        var buffer = new byte[Math.Min(limit + 1, 16 * 1024)];
        using var collected = new MemoryStream();
        int read;
        while ((read = await body.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            collected.Write(buffer, 0, read);
            // A body of exactly the limit passes; one byte more returns null, and the rest is not
            // read.
            if (collected.Length > limit) return null;
        }
        // GetBuffer avoids a copy but may have spare capacity, so the length bounds the decoding.
        // A leading byte order mark survives and is trimmed by Parse.
        return Encoding.UTF8.GetString(collected.GetBuffer(), 0, (int)collected.Length);
    }

    /// <summary>Waits for the fetch under way (tests and shutdown).</summary>
    public bool WaitForFetch(TimeSpan timeout) => _inFlight == null || _inFlight.Wait(timeout);

    /// <summary>
    /// Does not wait for a running fetch; call WaitForFetch first if its result matters. Values
    /// held stay readable.
    /// </summary>
    public void Dispose() => _http.Dispose();
}
