/*
 * Tests the feed managers from address to ready adverts: fetching the feed, taking pictures from
 * the network or the cache, handing adverts out in turn, and launching an app or its link.
 * PromoServer answers set paths and records requests, which shows whether a picture was downloaded
 * or came from the cache. Each PromoWorld is one run of the game over the data folder, so two
 * worlds in succession act as two starts sharing a cache. Answers must be set before the manager
 * is added, and FeedDone marks the point where results can be checked.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.Platform;
using Kettlewing;

namespace Ironshift.Game.Tests.CrossPromo;

/// <summary>
/// The managers are reached through a static Instance for each class, so tests that create them
/// must not run in parallel; one xUnit collection ensures that.
/// </summary>
[Collection("Scenes")]
public sealed class PromoFeedTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("promo-").FullName;
    private readonly PromoServer _server = new();

    /// <summary>
    /// A 4 by 2 picture whose four channels, alpha included, all hold the same value. The unequal
    /// sides would expose swapped width and height.
    /// </summary>
    private static byte[] Png(byte shade) => ImageCodec.EncodePng(4, 2, Enumerable.Repeat(shade, 4 * 2 * 4).ToArray());

    private static byte[] Jpeg()
    {
        using var ms = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WriteJpg(Enumerable.Repeat((byte)200, 8 * 8 * 4).ToArray(), 8, 8,
            StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, ms, 90);
        return ms.ToArray();
    }

    /// <summary>
    /// One entry with two pictures, which should become two adverts. The "extra" member is unknown
    /// to the game and must not upset the reading.
    /// </summary>
    private string OneAppFeed() =>
        $"[{{\"img\":[\"{_server.Url("pics/b1.png")}\",\"{_server.Url("pics/b2.jpg")}\"],\"url\":\"https://example.org/one\",\"id\":\"pkg.one\",\"extra\":7}}]";

    /// <summary>
    /// Looks at the first four bytes of the PNG signature, because the file name proves nothing: a
    /// cached ".jpg" holds PNG data. A file shorter than four bytes throws here.
    /// </summary>
    private static bool IsPngFile(string path) => File.ReadAllBytes(path).AsSpan(0, 4).SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47 });

    [Fact]
    public void AFirstRunDownloadsAndCachesEachPictureAsPngAndTheNextRunTakesThemFromTheCache()
    {
        _server.Answer("feed.json", OneAppFeed());
        _server.Answer("pics/b1.png", Png(10));
        _server.Answer("pics/b2.jpg", Jpeg());

        // The block ends the first world before the second starts, so only what is on disk carries
        // over.
        using (var first = new PromoWorld(_data))
        {
            var manager = first.AddManager<CPAdsManager>(_server.Url("feed.json"));
            int notified = 0;
            manager.OnAdLoaded.Add(() => notified++);
            Assert.True(first.RunUntil(() => manager.FeedDone));
            Assert.Equal(2, manager.adsReady.Count);
            // Listeners are called once for each advert, not once for the feed.
            Assert.Equal(2, notified);
            // Both pictures come from the same entry, so their adverts share its id and link.
            Assert.All(manager.adsReady, ad => Assert.Equal(("pkg.one", "https://example.org/one"), (ad.id, ad.url)));
            Assert.Equal((4, 2), (manager.adsReady[0].image.Width, manager.adsReady[0].image.Height));
            Assert.True(IsPngFile(Path.Combine(first.CacheFolder, "b1.png")));
            Assert.True(IsPngFile(Path.Combine(first.CacheFolder, "b2.jpg")), "a JPEG is cached PNG-encoded under its own name");
        }
        // The order counts too: the feed first, then its pictures as listed.
        Assert.Equal(new[] { "feed.json", "pics/b1.png", "pics/b2.jpg" }, _server.Requests);

        using var second = new PromoWorld(_data);
        var again = second.AddManager<CPAdsManager>(_server.Url("feed.json"));
        var readyAt = new List<int>();
        again.OnAdLoaded.Add(() => readyAt.Add(second.Runtime.Time.FrameCount));
        Assert.True(second.RunUntil(() => again.FeedDone));
        Assert.Equal(2, readyAt.Count); // read on a worker, one a frame at most: no stall, no download
        // Three requests from the first run plus one for the feed. The feed is fetched on every
        // run, the pictures only once.
        Assert.Equal(4, _server.Requests.Count);
        Assert.Equal("feed.json", _server.Requests.Last());
    }

    [Fact]
    public void TheShippedFeedsGiveEveryCompanionBannerOnAFirstStartWithoutANetwork()
    {
        using var world = new PromoWorld(_data);
        var cp = world.AddManager<CPAdsManager>(PromoFeedSettings.CPFeedAddress);
        var kw = world.AddManager<KWAdsManager>(PromoFeedSettings.KWFeedAddress);
        Assert.True(world.RunUntil(() => cp.FeedDone && kw.FeedDone));
        // Both sides are sorted, so the order of the feed does not matter, but a missing, extra or
        // repeated package fails.
        Assert.Equal(Ironshift.Game.Content.PromoCompanions.All.Select(a => a.Package).Order(), cp.adsReady.Select(a => a.id).Order());
        Assert.Equal(2, kw.adsReady.Count);
        Assert.All(cp.adsReady, ad => Assert.Equal((600, 150), (ad.image.Width, ad.image.Height)));
        // Both managers use this one cache folder, so the count covers the pictures of the two
        // feeds together.
        Assert.Equal(4, Directory.GetFiles(world.CacheFolder).Length);
    }

    [Fact]
    public void ACachedFileThatNoLongerDecodesIsDownloadedAgainAndReplaced()
    {
        _server.Answer("feed.json", $"[{{\"img\":[\"{_server.Url("b1.png")}\"],\"url\":\"\",\"id\":\"pkg.one\"}}]");
        _server.Answer("b1.png", Png(40));
        // The broken file is planted before the world starts, so the manager meets it on its first
        // look in the cache.
        Directory.CreateDirectory(Path.Combine(_data, PromoPictureCache.FolderName));
        string cached = Path.Combine(_data, PromoPictureCache.FolderName, "b1.png");
        File.WriteAllText(cached, "not a picture");

        using var world = new PromoWorld(_data);
        var manager = world.AddManager<KWAdsManager>(_server.Url("feed.json"));
        Assert.True(world.RunUntil(() => manager.FeedDone));
        Assert.Single(manager.adsReady);
        // The request shows that the bad file was not accepted, and the check below that the new
        // download took its place.
        Assert.Contains("b1.png", _server.Requests);
        Assert.True(IsPngFile(cached));
    }

    /// <summary>
    /// Each row is a body, its HTTP status and a description that serves as the failure message.
    /// The last row mixes a null entry with one that lacks "img".
    /// </summary>
    public static TheoryData<string, int, string> FeedsThatGiveNothing => new()
    {
        { "[]", 200, "an empty array" },
        { "<html><body>Server error</body></html>", 500, "an error page" },
        { "{\"img\":[\"x.png\"]}", 200, "an object instead of an array" },
        { "[{\"img\":\"not-an-array\"}]", 200, "a member of the wrong kind" },
        { "[null, {\"url\":\"u\",\"id\":\"i\"}]", 200, "entries without pictures" },
    };

    [Theory]
    [MemberData(nameof(FeedsThatGiveNothing))]
    public void AFeedWithoutUsablePicturesGivesNoAdverts(string body, int status, string what)
    {
        _server.Answer("feed.json", body, status);
        using var world = new PromoWorld(_data);
        var manager = world.AddManager<CPAdsManager>(_server.Url("feed.json"));
        // FeedDone must come true for a useless feed as well, since waiting code relies on it to
        // know that nothing more will arrive.
        Assert.True(world.RunUntil(() => manager.FeedDone), what);
        Assert.Empty(manager.adsReady);
        // With nothing ready, GetAd returns null rather than throwing, so callers have to check.
        Assert.Null(manager.GetAd());
        Assert.Equal(new[] { "feed.json" }, _server.Requests);
    }

    [Fact]
    public void AnUnreachableFeedGivesNoAdvertsAndLeavesTheCacheUnread()
    {
        // A good picture lies in the cache, yet it must not become an advert: the feed is what
        // ties a picture to an id and a link.
        Directory.CreateDirectory(Path.Combine(_data, PromoPictureCache.FolderName));
        File.WriteAllBytes(Path.Combine(_data, PromoPictureCache.FolderName, "b1.png"), Png(1));
        using var world = new PromoWorld(_data);
        var manager = world.AddManager<CPAdsManager>(PromoServer.Unreachable("feed.json"));
        Assert.True(world.RunUntil(() => manager.FeedDone));
        Assert.Empty(manager.adsReady);
    }

    [Fact]
    public void PicturesThatCannotBeTakenAreSkippedAndTheOthersStillBecomeReady()
    {
        // Three pictures fail in different ways: no connection, a page in place of a picture, and
        // too many bytes. The good one comes last, so it becomes ready only if the manager carries
        // on after each failure.
        _server.Answer("feed.json", $"[{{\"img\":[\"{PromoServer.Unreachable("gone.png")}\",\"{_server.Url("page.png")}\",\"{_server.Url("huge.png")}\",\"{_server.Url("ok.png")}\"],\"url\":\"u\",\"id\":\"pkg\"}}]");
        _server.Answer("page.png", "<html>oops</html>");
        // Ten bytes over the limit. The constant belongs to the generic base class, so it has to
        // be reached through a closed type.
        _server.Answer("huge.png", new byte[PromoFeedManager<CPAdsManager>.MaxPictureBytes + 10]);
        _server.Answer("ok.png", Png(9));
        using var world = new PromoWorld(_data);
        var manager = world.AddManager<CPAdsManager>(_server.Url("feed.json"));
        Assert.True(world.RunUntil(() => manager.FeedDone));
        Assert.Single(manager.adsReady);
        // The list must match exactly, so a rejected or half-written download may leave no file
        // behind.
        Assert.Equal(new[] { "ok.png" }, Directory.GetFiles(world.CacheFolder).Select(Path.GetFileName));
    }

    [Fact]
    public void ReadyAdvertsAreHandedOutInTurnAndASecondManagerOfAClassRemovesItself()
    {
        using var world = new PromoWorld(_data);
        // With the feed out of reach, the list holds only the adverts added by hand below.
        var manager = world.AddManager<CPAdsManager>(PromoServer.Unreachable("feed.json"));
        var ads = Enumerable.Range(0, 3).Select(i => new ViewableAd { id = "pkg" + i, url = "", image = PromoWorld.Picture(1, 1, 0) }).ToList();
        manager.adsReady.AddRange(ads);
        // Four calls on three adverts show the turn wrapping round to the first.
        Assert.Equal(new[] { ads[0], ads[1], ads[2], ads[0] }, new[] { manager.GetAd(), manager.GetAd(), manager.GetAd(), manager.GetAd() });

        // Instance is kept for each manager class, so a KW manager can live beside a CP manager,
        // while a second CP manager has to go.
        var other = world.AddManager<KWAdsManager>(PromoServer.Unreachable("kw.json"));
        var copy = world.AddManager<CPAdsManager>(PromoServer.Unreachable("copy.json"));
        // The frames let the copy's removal take effect. Instance must still be the first manager,
        // not the newcomer.
        world.Frames(2);
        Assert.False(copy.IsAlive());
        Assert.Same(manager, CPAdsManager.Instance);
        Assert.Same(other, KWAdsManager.Instance);
        Assert.True(manager.IsAlive());
    }

    [Fact]
    public void LaunchingOpensAnInstalledAppWithoutItsLinkElseTheLinkAndNothingWithoutOne()
    {
        var started = new List<string>();
        using var world = new PromoWorld(_data);
        // The first string is the program and the rest are its arguments. The callback records the
        // command and returns true, so nothing is really started.
        world.Runtime.Application.Apps = new AppLauncher(world.Runtime.Log,
            new Dictionary<string, string[]> { ["pkg.installed"] = new[] { "/usr/bin/companion", "--from", "ironshift" } },
            psi => { started.Add(psi.FileName + " " + string.Join(" ", psi.ArgumentList)); return true; });
        var manager = world.AddManager<CPAdsManager>(PromoServer.Unreachable("feed.json"));

        manager.LaunchApp("pkg.installed", "https://example.org/installed");
        manager.LaunchApp("pkg.missing", "https://example.org/missing");
        // Neither installed nor given a link, so this call must leave both lists below unchanged.
        manager.LaunchApp("pkg.missing", "");

        Assert.Equal(new[] { "/usr/bin/companion --from ironshift" }, started);
        Assert.Equal(new[] { "https://example.org/missing" }, world.OpenedLinks);
    }

    [Fact]
    public void AnInstalledAppWhoseProgramWillNotStartFallsBackToItsLink()
    {
        using var world = new PromoWorld(_data);
        // No start callback is passed here, so the launcher makes a real attempt on a path that
        // does not exist.
        world.Runtime.Application.Apps = new AppLauncher(world.Runtime.Log,
            new Dictionary<string, string[]> { ["pkg.broken"] = new[] { "/nonexistent/program" } });
        var manager = world.AddManager<CPAdsManager>(PromoServer.Unreachable("feed.json"));
        manager.LaunchApp("pkg.broken", "https://example.org/broken");
        Assert.Equal(new[] { "https://example.org/broken" }, world.OpenedLinks);
    }

    public void Dispose()
    {
        // Each test has disposed its own world by now, so the server can close before the folder
        // is deleted.
        _server.Dispose();
        try { Directory.Delete(_data, recursive: true); }
        catch (IOException) { }
    }
}
