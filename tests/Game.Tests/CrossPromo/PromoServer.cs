/*
 * Hosts an HttpListener on a loopback port for as long as a test needs it. The constructor picks a
 * port, starts listening and launches Serve in the background, which takes one request at a time,
 * records its path and answers from a table. That table is concurrent, so a test may add or
 * replace answers while requests arrive. Dispose stops the listener, and that also ends the loop.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Ironshift.Game.Tests.CrossPromo;

/// <summary>
/// A real HTTP server on 127.0.0.1 serving fixed answers by path, counting the requests
/// it was asked; an unknown path answers 404 with an HTML page.
/// </summary>
internal sealed class PromoServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly ConcurrentDictionary<string, (int Status, byte[] Body)> _answers = new();
    public ConcurrentQueue<string> Requests { get; } = new();

    public PromoServer()
    {
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _ = Task.Run(Serve);
    }

    public int Port { get; }
    public string Url(string path) => $"http://127.0.0.1:{Port}/{path}";

    /// <summary>
    /// Paths are matched without leading slashes but with any query string, so an answer for
    /// "a.json" does not serve "a.json?x=1". A later call for the same path replaces the earlier
    /// answer.
    /// </summary>
    public void Answer(string path, byte[] body, int status = 200) => _answers[path] = (status, body);
    public void Answer(string path, string body, int status = 200) => Answer(path, System.Text.Encoding.UTF8.GetBytes(body), status);

    /// <summary>An address where nothing listens.</summary>
    public static string Unreachable(string path) => $"http://127.0.0.1:{FreePort()}/{path}";

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext ctx;
            // Stopping the listener makes the pending wait throw, which is the normal way out of
            // the loop.
            try { ctx = await _listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            string path = ctx.Request.RawUrl?.TrimStart('/') ?? "";
            Requests.Enqueue(path);
            var (status, body) = _answers.TryGetValue(path, out var a) ? a : (404, System.Text.Encoding.UTF8.GetBytes("<html><body>Not found</body></html>"));
            // A client that hangs up in the middle of an answer must not end the loop for the
            // requests after it.
            try
            {
                ctx.Response.StatusCode = status;
                ctx.Response.ContentLength64 = body.Length;
                await ctx.Response.OutputStream.WriteAsync(body);
                ctx.Response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException) { }
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose an unused port; the probe has to stop before another
        // listener can bind it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        _listener.Stop();
        _listener.Close();
    }
}
