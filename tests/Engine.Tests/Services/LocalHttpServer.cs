/*
 * Runs an in-process HTTP listener on the loopback address, so tests exercise real sockets and
 * headers. The constructor picks a port, starts listening and launches the Serve loop on the
 * thread pool. For each request the loop reads the body, notes the request and then starts the
 * handler without awaiting it, so handlers can overlap. The request list is shared with the test's
 * thread, which is why the loop and RequestCount lock it. Dispose stops the listener, and that
 * ends the loop's pending wait.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Ironshift.Engine.Tests.Services;

/// <summary>A real HTTP server on 127.0.0.1 and a free port; each request is answered by the test's handler and noted.</summary>
public sealed class LocalHttpServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Func<HttpListenerContext, Task> _handler;
    private readonly CancellationTokenSource _stop = new();

    public LocalHttpServer(Func<HttpListenerContext, Task> handler)
    {
        _handler = handler;
        int port = FreePort();
        // HttpListener accepts only prefixes that end in a slash, so callers append paths without
        // a leading one.
        Url = $"http://127.0.0.1:{port}/";
        _listener.Prefixes.Add(Url);
        _listener.Start();
        _ = Task.Run(Serve);
    }

    public string Url { get; }

    /// <summary>Each request as seen: method, path, the conditional headers and the body.</summary>
    public List<(string Method, string? IfNoneMatch, string? IfModifiedSince, string Body)> Requests { get; } = new();

    public static int FreePort()
    {
        // Port 0 lets the system choose a free port, known only after Start; Stop releases it for
        // the listener to bind.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public static async Task Reply(HttpListenerContext c, int status, string body, string type = "application/json", bool chunked = false)
    {
        try
        {
            c.Response.StatusCode = status;
            c.Response.ContentType = type;
            var bytes = Encoding.UTF8.GetBytes(body);
            // The length counts encoded bytes, not characters: "é" is one character but two bytes.
            if (chunked) c.Response.SendChunked = true;
            else c.Response.ContentLength64 = bytes.Length;
            await c.Response.OutputStream.WriteAsync(bytes);
            c.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException) { }
    }

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext c;
            try { c = await _listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            string body;
            // The body is consumed here, so a handler reads it from Requests, where its entry
            // already stands when the handler starts.
            using (var reader = new StreamReader(c.Request.InputStream)) body = await reader.ReadToEndAsync();
            lock (Requests) Requests.Add((c.Request.HttpMethod, c.Request.Headers["If-None-Match"], c.Request.Headers["If-Modified-Since"], body));
            _ = Task.Run(async () =>
            {
                try { await _handler(c); }
                catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException) { }
            });
        }
    }

    public int RequestCount
    {
        get { lock (Requests) return Requests.Count; }
    }

    public void Dispose()
    {
        _stop.Cancel();
        try { _listener.Stop(); _listener.Close(); }
        catch (ObjectDisposedException) { }
    }
}
