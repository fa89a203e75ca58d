/*
 * Checks fetching, validating and keeping a remote configuration document, with LocalHttpServer
 * giving the answers. Each test has its own data folder, where the client keeps the last good
 * document for later starts. FetchAndWait drives one fetch to its end and returns the response
 * that reached the FetchCompleted handler. A response pairs a success flag with the origin of the
 * values now in force: "remote", "cached" or "defaults". Tests that need time to pass hand the
 * client a clock of their own.
 */
using System.Net;
using Ironshift.Engine.Services;
using Ironshift.Engine.Services.RemoteConfig;

namespace Ironshift.Engine.Tests.Services;

public sealed class HttpRemoteConfigClientTests : IDisposable
{
    private const string Good = """{ "Int_Pause": true, "Rec_OnPause": false }""";
    private static readonly Dictionary<string, string> None = new();
    private readonly TestRuntime _t = new();
    private readonly string _dir = Directory.CreateTempSubdirectory("i17-config-").FullName;
    private readonly List<RemoteConfigFetchResponse> _completed = new();

    public void Dispose()
    {
        _t.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// The default interval of 0 lets each Fetch go to the server at once; tests of the interval
    /// pass their own. Completed responses of all clients in a test gather in the one list.
    /// </summary>
    private HttpRemoteConfigClient Client(string url, double interval = 0, double timeout = 5, Func<DateTime>? clock = null)
    {
        var c = new HttpRemoteConfigClient(new RemoteConfigOptions { Url = url, MinimumFetchIntervalSeconds = interval, TimeoutSeconds = timeout },
            _dir, _t.Runtime.Dispatcher, _t.Runtime.Log, clock);
        c.FetchCompleted += _completed.Add;
        return c;
    }

    private RemoteConfigFetchResponse FetchAndWait(HttpRemoteConfigClient c)
    {
        int before = _completed.Count;
        c.Fetch(None, None);
        Assert.True(c.WaitForFetch(TimeSpan.FromSeconds(20)));
        // WaitForFetch covers the background work, but the event is raised through the dispatcher,
        // so a frame has to be stepped before the response shows up. The count then proves that
        // one fetch raised the event once.
        _t.Step();
        Assert.Equal(before + 1, _completed.Count);
        return _completed[^1];
    }

    [Fact]
    public void AGoodDocumentIsHeldKeptInTheDataFolderAndServesAnOfflineStart()
    {
        using (var server = new LocalHttpServer(c => LocalHttpServer.Reply(c, 200, Good)))
        using (var client = Client(server.Url))
        {
            // Each default is the opposite of the value in the document, so a result shows whether
            // it came from the document or from the fallback.
            Assert.False(client.GetBool("Int_Pause", false));
            FetchExpecting(client, "remote");
            Assert.True(client.GetBool("Int_Pause", false));
            Assert.False(client.GetBool("Rec_OnPause", true));
            Assert.True(client.GetBool("Missing", true));
        }

        // A second client on the same folder, pointed at a port where nothing listens. It has the
        // kept values before any fetch, and the failed fetch reports "cached" with success false
        // and leaves them in place.
        using var offline = Client($"http://127.0.0.1:{LocalHttpServer.FreePort()}/");
        Assert.True(offline.GetBool("Int_Pause", false));
        var response = FetchAndWait(offline);
        Assert.Equal(new RemoteConfigFetchResponse(false, "cached"), response);
        Assert.True(offline.GetBool("Int_Pause", false));
    }

    private void FetchExpecting(HttpRemoteConfigClient client, string origin)
    {
        var response = FetchAndWait(client);
        Assert.Equal(new RemoteConfigFetchResponse(true, origin), response);
    }

    /// <summary>
    /// Each row holds a label, the server's answer and a piece of the log line expected for it. The
    /// 10 MB body comes twice because a declared length can be refused from the header, while a
    /// chunked one shows its size only as it is read.
    /// </summary>
    public static TheoryData<string, Func<HttpListenerContext, Task>, string> BadAnswers => new()
    {
        { "server error", c => LocalHttpServer.Reply(c, 500, "oops", "text/plain"), "answered 500" },
        { "web page", c => LocalHttpServer.Reply(c, 200, "<html><body>Sign in</body></html>", "text/html"), "it is not JSON" },
        { "wrong types", c => LocalHttpServer.Reply(c, 200, """{ "Int_Pause": "yes", "Rec_OnPause": true }"""), "\"Int_Pause\" is string" },
        { "not an object", c => LocalHttpServer.Reply(c, 200, "[true, false]"), "not a JSON object" },
        { "10 MB declared", c => LocalHttpServer.Reply(c, 200, new string(' ', 10 * 1024 * 1024) + "{}"), "more than" },
        { "10 MB streamed", c => LocalHttpServer.Reply(c, 200, "{\"a\":true" + new string(' ', 10 * 1024 * 1024) + "}", chunked: true), "more than" },
        { "slow", async c => { await Task.Delay(3000); await LocalHttpServer.Reply(c, 200, Good); }, "did not answer within" },
    };

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public void ABadAnswerIsRefusedWithALogLineAndChangesNothing(string what, Func<HttpListenerContext, Task> answer, string logged)
    {
        _ = what;
        // The server's handler reads this flag on each request, so one server first gives the good
        // document and then the bad answer. Without the first fetch there would be no held values
        // or kept file to compare with afterwards.
        bool good = true;
        using var server = new LocalHttpServer(c => good ? LocalHttpServer.Reply(c, 200, Good) : answer(c));
        // Long enough for a loaded machine to start sending 10 MB, short of the slow answer's 3 s.
        using var client = Client(server.Url, timeout: 2);
        FetchAndWait(client);
        string keptBefore = File.ReadAllText(Path.Combine(_dir, RemoteConfigCache.DocumentFile));

        good = false;
        var response = FetchAndWait(client);
        Assert.False(response.Succeeded);
        Assert.True(client.GetBool("Int_Pause", false));
        Assert.Equal(keptBefore, File.ReadAllText(Path.Combine(_dir, RemoteConfigCache.DocumentFile)));
        Assert.Contains(_t.Runtime.Log.Lines, line => line.Contains(logged));
    }

    [Fact]
    public void AServerThatIsDownLeavesTheDefaultsWhenNothingIsKept()
    {
        using var client = Client($"http://127.0.0.1:{LocalHttpServer.FreePort()}/");
        Assert.Equal(new RemoteConfigFetchResponse(false, "defaults"), FetchAndWait(client));
        Assert.False(client.GetBool("Int_Pause", false));
        Assert.Contains(_t.Runtime.Log.Lines, line => line.Contains("cannot be reached"));
    }

    /// <summary>
    /// The second request carries the tag from the first answer and gets a 304 with no body. That
    /// counts as a success, with "cached" as its origin because the values come from the kept
    /// document.
    /// </summary>
    [Fact]
    public void ARepeatFetchAsksConditionallyAndANotModifiedAnswerKeepsTheValues()
    {
        var stamp = new DateTimeOffset(2026, 12, 1, 8, 0, 0, TimeSpan.Zero);
        using var server = new LocalHttpServer(c =>
        {
            if (c.Request.Headers["If-None-Match"] == "\"v1\"")
            {
                c.Response.StatusCode = 304;
                c.Response.Close();
                return Task.CompletedTask;
            }
            c.Response.Headers["ETag"] = "\"v1\"";
            c.Response.Headers["Last-Modified"] = stamp.ToString("R");
            return LocalHttpServer.Reply(c, 200, Good);
        });
        using var client = Client(server.Url);
        FetchExpecting(client, "remote");
        FetchExpecting(client, "cached");

        Assert.Equal(2, server.RequestCount);
        var second = server.Requests[1];
        Assert.Equal("\"v1\"", second.IfNoneMatch);
        // The "R" format has whole seconds, so the stamp survives the trip through the header
        // unchanged and can be compared exactly.
        Assert.Equal(stamp, DateTimeOffset.Parse(second.IfModifiedSince!));
        Assert.True(client.GetBool("Int_Pause", false));
    }

    [Fact]
    public void WithinTheMinimumIntervalAWebDocumentIsNotFetchedAgain()
    {
        var now = new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc);
        using var server = new LocalHttpServer(c => LocalHttpServer.Reply(c, 200, Good));
        // The clock reads the captured variable, so changing now moves the client's time. With an
        // interval of 3600 s, 59 minutes is still inside it and no request is made; two more
        // minutes make 61, and the server is asked again.
        using var client = Client(server.Url, interval: 3600, clock: () => now);
        FetchExpecting(client, "remote");
        now = now.AddMinutes(59);
        FetchExpecting(client, "cached");
        Assert.Equal(1, server.RequestCount);
        now = now.AddMinutes(2);
        FetchExpecting(client, "remote");
        Assert.Equal(2, server.RequestCount);
    }

    /// <summary>
    /// The interval of 3600 s would hold back a web address, but the second fetch follows at once
    /// and must still see the rewritten file, reporting "remote" both times.
    /// </summary>
    [Fact]
    public void AFileAddressIsReadEveryFetch()
    {
        string file = Path.Combine(_dir, "switches.json");
        File.WriteAllText(file, Good);
        using var client = Client(new Uri(file).AbsoluteUri, interval: 3600);
        FetchExpecting(client, "remote");
        Assert.True(client.GetBool("Int_Pause", false));
        File.WriteAllText(file, """{ "Int_Pause": false }""");
        FetchExpecting(client, "remote");
        Assert.False(client.GetBool("Int_Pause", true));
    }
}
