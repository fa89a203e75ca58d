using System.Net.Http;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Platform;

/// <summary>
/// One GET of a text or a picture by address (http, https or file), read off the main
/// thread and finished on it: a routine yields the request and reads the outcome once it
/// is done. What is read is bounded, so a hostile or broken server cannot fill memory.
/// </summary>
public sealed class WebRequest : IAsyncWait
{
    /// <summary>Feeds and pictures are small; anything larger is refused unread.</summary>
    public const long DefaultMaxBytes = 4L * 1024 * 1024;

    private static readonly HttpClient Http = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = true,
        MaxAutomaticRedirections = 5,
        ConnectTimeout = TimeSpan.FromSeconds(10),
    })
    {
        Timeout = TimeSpan.FromSeconds(20),
    };

    private WebRequest(string url) => this.url = url;

    public string url { get; }
    public bool isDone { get; private set; }
    public WebRequestResult result { get; private set; } = WebRequestResult.InProgress;
    /// <summary>The HTTP status; 200 for a file that was read, 0 when nothing answered.</summary>
    public int responseCode { get; private set; }
    public string error { get; private set; } = "";
    public byte[] bytes { get; private set; } = Array.Empty<byte>();

    /// <summary>The body as UTF-8 text (a leading byte-order mark dropped).</summary>
    public string text => System.Text.Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');

    bool IAsyncWait.IsDone => isDone;

    /// <summary>Starts the request at once; the outcome is handed to the main thread of the current runtime.</summary>
    public static WebRequest Get(string url, long maxBytes = DefaultMaxBytes)
    {
        var request = new WebRequest(url);
        var dispatcher = EngineRuntime.Current.Dispatcher;
        _ = Task.Run(async () =>
        {
            var outcome = await Fetch(url, maxBytes).ConfigureAwait(false);
            dispatcher.Post(() => request.Finish(outcome));
        });
        return request;
    }

    private void Finish(Outcome o)
    {
        result = o.Result;
        responseCode = o.Code;
        error = o.Error;
        bytes = o.Bytes;
        isDone = true;
    }

    private readonly record struct Outcome(WebRequestResult Result, int Code, string Error, byte[] Bytes);

    private static async Task<Outcome> Fetch(string url, long maxBytes)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
            return new(WebRequestResult.ConnectionError, 0, $"'{Shorten(url)}' is not an absolute address", Array.Empty<byte>());
        try
        {
            if (uri.IsFile) return ReadFile(uri.LocalPath, maxBytes);
            if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
                return new(WebRequestResult.ConnectionError, 0, $"the scheme '{uri.Scheme}' is not fetched", Array.Empty<byte>());
            using var response = await Http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            int code = (int)response.StatusCode;
            if (response.Content.Headers.ContentLength > maxBytes)
                return new(WebRequestResult.DataError, code, $"the answer is larger than {maxBytes} bytes", Array.Empty<byte>());
            await using var stream = await response.Content.ReadAsStreamAsync().ConfigureAwait(false);
            var body = await ReadBounded(stream, maxBytes).ConfigureAwait(false);
            if (body == null) return new(WebRequestResult.DataError, code, $"the answer is larger than {maxBytes} bytes", Array.Empty<byte>());
            var result = response.IsSuccessStatusCode ? WebRequestResult.Success : WebRequestResult.ProtocolError;
            return new(result, code, response.IsSuccessStatusCode ? "" : $"HTTP {code}", body);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return new(WebRequestResult.ConnectionError, 0, e.Message, Array.Empty<byte>());
        }
    }

    private static Outcome ReadFile(string path, long maxBytes)
    {
        var info = new FileInfo(path);
        if (!info.Exists) return new(WebRequestResult.ConnectionError, 0, $"no file {path}", Array.Empty<byte>());
        if (info.Length > maxBytes) return new(WebRequestResult.DataError, 200, $"{path} is larger than {maxBytes} bytes", Array.Empty<byte>());
        return new(WebRequestResult.Success, 200, "", File.ReadAllBytes(path));
    }

    private static async Task<byte[]?> ReadBounded(Stream stream, long maxBytes)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int n;
        while ((n = await stream.ReadAsync(chunk).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + n > maxBytes) return null;
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }

    private static string Shorten(string s) => s.Length <= 200 ? s : s[..200] + "...";
}
