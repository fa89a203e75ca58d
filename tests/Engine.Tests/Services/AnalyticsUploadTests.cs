/*
 * Checks that analytics events are kept on disk, uploaded as OTLP log records and marked as sent
 * once the collector accepts them. Each test has its own temporary folder, and LocalHttpServer
 * plays the collector and records the requests it gets. Some tests drive an AnalyticsUploader by
 * hand over the client's event log, which makes each try countable, while the last one starts the
 * client and lets its own thread send. Records and Attribute take the captured JSON bodies apart
 * for the assertions.
 */
using System.Text.Json;
using Ironshift.Engine.Services;
using Ironshift.Engine.Services.Analytics;

namespace Ironshift.Engine.Tests.Services;

public sealed class AnalyticsUploadTests : IDisposable
{
    private readonly TestRuntime _t = new();
    private readonly string _dir = Directory.CreateTempSubdirectory("i17-analytics-").FullName;

    /// <summary>
    /// The runtime goes first and the folder last, since files in it may be in use until their
    /// owners are disposed. Clients declared with using inside a test are already closed by then.
    /// </summary>
    public void Dispose()
    {
        _t.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    private LocalAnalyticsClient Client(string endpoint = "") =>
        new(new AnalyticsOptions { Endpoint = endpoint, BatchSize = 2 }, _dir, _t.Runtime.Dispatcher, _t.Runtime.Log);

    private static List<JsonElement> Records(string body)
    {
        using var doc = JsonDocument.Parse(body);
        // Clone detaches each record from the document, which is disposed on return, and ToList
        // makes the lazy query run before that happens. Without either, callers would read from a
        // disposed document.
        return doc.RootElement.GetProperty("resourceLogs")[0].GetProperty("scopeLogs")[0].GetProperty("logRecords")
            .EnumerateArray().Select(e => e.Clone()).ToList();
    }

    /// <summary>
    /// The kind names the OTLP value field to read. Integers work through GetString too, because
    /// OTLP's JSON form writes 64-bit integers as strings. A missing key makes First throw, which
    /// fails the test.
    /// </summary>
    private static string Attribute(JsonElement record, string key, string kind = "stringValue") =>
        record.GetProperty("attributes").EnumerateArray().First(a => a.GetProperty("key").GetString() == key)
            .GetProperty("value").GetProperty(kind).GetString()!;

    [Fact]
    public void EventsAreKeptWithTheirParametersInOrderAndTheSessionOfTheRun()
    {
        using var client = Client();
        client.LogEvent("Started_Survival_Mode_10", "Started_Survival_Mode_10", "Started_Survival_Mode_10");
        client.LogEvent("paid_ad_impression", new[]
        {
            AnalyticsParameter.Of("valuemicros", 12345L), AnalyticsParameter.Of("currency", "USD"), AnalyticsParameter.Of("precision", 3L),
        });
        // Closing the client here lets the log be opened a second time from the same file, so the
        // assertions see what reached the disk and not what was in memory. The using disposes the
        // client again at the end, so Dispose has to stand being called twice.
        client.Dispose();

        using var reopened = new AnalyticsEventLog(Path.Combine(_dir, AnalyticsEventLog.FileName), _t.Runtime.Log);
        var events = reopened.Tail(10);
        Assert.Equal(new[] { "Started_Survival_Mode_10", "paid_ad_impression" }, events.Select(e => e.Name));
        Assert.Equal(new[] { AnalyticsParameter.Of("Started_Survival_Mode_10", "Started_Survival_Mode_10") }, events[0].Parameters);
        Assert.Equal(new[] { AnalyticsParameter.Of("valuemicros", 12345L), AnalyticsParameter.Of("currency", "USD"), AnalyticsParameter.Of("precision", 3L) },
            events[1].Parameters);
        Assert.All(events, e => Assert.Equal(client.Session, e.Session));
        Assert.All(events, e => Assert.False(e.Uploaded));
    }

    /// <summary>
    /// Three events with a batch size of 2 need two successful requests, one with two events and
    /// one with the last. The third successful UploadOnce finds nothing pending and returns true
    /// without a request, so the server counts 5 + 2 = 7.
    /// </summary>
    [Fact]
    public void AnUploadThatFailsFiveTimesLosesNothingAndThenDeliversEachEventOnce()
    {
        int answered = 0;
        // Requests are answered away from the test's own flow, so the counter is raised
        // atomically. Answers 1 to 5 are 503 and later ones 200.
        using var server = new LocalHttpServer(c => LocalHttpServer.Reply(c, Interlocked.Increment(ref answered) <= 5 ? 503 : 200, "{}"));
        using var client = Client(server.Url + "v1/logs");
        for (int i = 1; i <= 3; i++) client.LogEvent("Started_Mission_Mode_" + i, "Started_Mission_Mode_" + i, "Started_Mission_Mode_" + i);
        var uploader = new AnalyticsUploader(client.Events, new AnalyticsOptions { Endpoint = server.Url + "v1/logs", BatchSize = 2 }, _t.Runtime.Log);

        for (int i = 0; i < 5; i++) Assert.False(uploader.UploadOnce());
        Assert.Equal(5, uploader.ConsecutiveFailures);
        Assert.Equal(3, client.Events.PendingCount);
        Assert.True(uploader.UploadOnce());
        Assert.True(uploader.UploadOnce());
        Assert.True(uploader.UploadOnce());
        Assert.Equal(0, client.Events.PendingCount);
        Assert.Equal(7, server.RequestCount);

        // The first five requests were refused, so just the bodies after them count as delivered.
        var delivered = server.Requests.Skip(5).SelectMany(r => Records(r.Body)).ToList();
        Assert.Equal(new[] { "Started_Mission_Mode_1", "Started_Mission_Mode_2", "Started_Mission_Mode_3" },
            delivered.Select(r => r.GetProperty("body").GetProperty("stringValue").GetString()));
        Assert.Equal(3, delivered.Select(r => Attribute(r, "event.id")).Distinct().Count());
        // The failed tries carried the same events under the same ids, so a collector can tell a repeat.
        Assert.Equal(Attribute(Records(server.Requests[0].Body)[0], "event.id"), Attribute(delivered[0], "event.id"));
        Assert.Equal("Started_Mission_Mode_1", Attribute(delivered[0], "Started_Mission_Mode_1"));
        Assert.Equal(client.Session, Attribute(delivered[0], "session.id"));
    }

    [Fact]
    public void IntegerParametersTravelAsOtlpIntegerValues()
    {
        using var server = new LocalHttpServer(c => LocalHttpServer.Reply(c, 200, "{}"));
        using var client = Client(server.Url);
        // 9000000000 is above the 32-bit limit of 2147483647, so a value cut down to an int on its
        // way would show.
        client.LogEvent("paid_ad_impression", new[] { AnalyticsParameter.Of("valuemicros", 9000000000L), AnalyticsParameter.Of("currency", "USD") });
        var uploader = new AnalyticsUploader(client.Events, new AnalyticsOptions { Endpoint = server.Url }, _t.Runtime.Log);
        Assert.True(uploader.UploadOnce());
        var record = Records(server.Requests[0].Body)[0];
        Assert.Equal("9000000000", Attribute(record, "valuemicros", "intValue"));
        Assert.Equal("USD", Attribute(record, "currency"));
        // The bound is 1.7e18 ns, a moment in late 2023 counted from the Unix epoch. A stamp
        // written in milliseconds or seconds would fall far below it.
        Assert.True(long.Parse(record.GetProperty("timeUnixNano").GetString()!) > 1_700_000_000L * 1_000_000_000L);
    }

    /// <summary>
    /// The wait is 2 s doubled for each failure after the first: 5 failures give 2 * 2^4 = 32. No
    /// failures give 0, and 40 would run far past the ceiling, so it is held at 300.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(5, 32)]
    [InlineData(40, 300)]
    public void TheWaitAfterFailuresDoublesUpToItsCeiling(int failures, double seconds)
    {
        // The event log may be null because working out the wait does not touch it.
        var uploader = new AnalyticsUploader(null!, new AnalyticsOptions { InitialBackoffSeconds = 2, MaxBackoffSeconds = 300 }, _t.Runtime.Log);
        Assert.Equal(seconds, uploader.BackoffSeconds(failures));
    }

    [Fact]
    public void TheDependencyCheckContinuesOnTheMainThread()
    {
        using var client = Client();
        int mainThread = Environment.CurrentManagedThreadId, ranOn = -1;
        client.CheckAndFixDependencies(ok =>
        {
            Assert.True(ok);
            ranOn = Environment.CurrentManagedThreadId;
        });
        // The callback arrives through the runtime's dispatcher, so frames must be stepped for it
        // to run. The -1 in ranOn means it has not run yet.
        Assert.True(new HeadlessHostWait(_t).Until(() => ranOn != -1));
        Assert.Equal(mainThread, ranOn);
    }

    /// <summary>
    /// One event is logged before the start and one after, and both must arrive in that order. The
    /// wait sleeps without stepping frames, so sending cannot depend on the main loop; it gives up
    /// after 10 s, and the pending count then fails the test.
    /// </summary>
    [Fact]
    public void OnceStartedWithAnEndpointTheClientSendsNewEventsOnItsOwnThread()
    {
        using var server = new LocalHttpServer(c => LocalHttpServer.Reply(c, 200, "{}"));
        using var client = Client(server.Url);
        client.LogEvent("before_start", "before_start", "before_start");
        client.StartDefaultApp();
        client.LogEvent("after_start", "after_start", "after_start");
        var until = DateTime.UtcNow.AddSeconds(10);
        while (client.Events.PendingCount > 0 && DateTime.UtcNow < until) Thread.Sleep(20);
        Assert.Equal(0, client.Events.PendingCount);
        var names = server.Requests.SelectMany(r => Records(r.Body)).Select(r => Attribute(r, "event.name")).ToList();
        Assert.Equal(new[] { "before_start", "after_start" }, names);
    }
}
