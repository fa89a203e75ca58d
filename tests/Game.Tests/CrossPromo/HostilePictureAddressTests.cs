/*
 * Feeds awkward picture addresses to the promo cache and checks where files land. The first tests
 * call PromoPictureCache's naming directly; the last one runs a whole feed from a local server
 * through a CPAdsManager and then inspects the disk. Segments supplies the awkward names to both,
 * so a new entry is tried as a bare name and as a download.
 */
using System.Text.Json;
using Ironshift.Engine.Platform;
using Kettlewing;

namespace Ironshift.Game.Tests.CrossPromo;

/// <summary>A feed decides the names of the files the game writes: none may leave the cache folder or touch the game's own files.</summary>
[Collection("Scenes")]
public sealed class HostilePictureAddressTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("promo-hostile-").FullName;

    /// <summary>
    /// Covers parent folders, separators both raw and percent-encoded, reserved device names, an
    /// overlong name, characters outside the plain set and the names of the game's own files.
    /// </summary>
    private static readonly string[] Segments =
    {
        "..", ".", "", "..\\..\\progress.db", "a\\b.png", "%2F..%2Fprogress.db", "..%2fx.png", "C:", "C:\\Windows\\x.png",
        "x\0.png", "CON", "con.png", "NUL.txt", "COM1", "lpt9.jpg", new string('a', 10_000) + ".png", "progress.db",
        "progress.db-wal", "ironshift.log", "input.json", "desktop.json", ".hidden", "trailing.", "x.png?v=2", "x.png#top",
        "b1.png.part", "space name.png", "ünïcode.png", "..png",
    };

    public static TheoryData<string> LastSegments => new(Segments);

    [Theory]
    [MemberData(nameof(LastSegments))]
    public void EveryCacheNameIsAPlainFileInsideTheCacheFolder(string segment)
    {
        var cache = new PromoPictureCache(_root);
        string address = "http://127.0.0.1:1/feed/" + segment;
        string name = PromoPictureCache.FileNameFor(address);
        // The pattern leaves no room for a slash, backslash, colon, percent sign or control
        // character, and caps the length at 100.
        Assert.Matches("^[A-Za-z0-9._-]{1,100}$", name);
        Assert.False(name.StartsWith('.'), name);
        // The path's parent must be the cache folder itself, so a subfolder would fail as well.
        Assert.Equal(cache.Folder, Path.GetDirectoryName(cache.PathFor(address)));
    }

    [Fact]
    public void PlainNamesAreKeptSoCachesStayValidAndOthersAreHashedWithTheirExtension()
    {
        Assert.Equal("b1.png", PromoPictureCache.FileNameFor("https://cdn.example.org/x/b1.png"));
        Assert.Equal("banner_2-large.jpg", PromoPictureCache.FileNameFor("banner_2-large.jpg"));
        string hashed = PromoPictureCache.FileNameFor("https://cdn.example.org/x/CON.jpg");
        Assert.EndsWith(".jpg", hashed);
        // 36 is 32 characters of hash plus the four of ".jpg".
        Assert.Equal(36, hashed.Length);
        // Both addresses end in CON.jpg, so the hash has to cover more than the last segment, or
        // two hosts would share one file.
        Assert.NotEqual(hashed, PromoPictureCache.FileNameFor("https://other.example.org/x/CON.jpg"));
    }

    [Fact]
    public void AFeedOfHostileAddressesWritesOnlyInsideTheCacheAndLeavesTheGamesFilesAlone()
    {
        using var server = new PromoServer();
        // Four pixels of four bytes each make the 16.
        var png = ImageCodec.EncodePng(2, 2, new byte[16]);
        var addresses = Segments.Select(s => server.Url("p/" + Uri.EscapeDataString(s))).ToList();
        // The raw forms as a feed may write them, next to their escaped forms.
        addresses.AddRange(new[] { "../progress.db", "..\\progress.db", "/etc/passwd", "file:///etc/hostname", server.Url("..") });
        foreach (var a in addresses)
            if (a.StartsWith("http://127.0.0.1")) server.Answer(a[(a.IndexOf('/', 8) + 1)..], png);
        server.Answer("feed.json", JsonSerializer.Serialize(new[] { new { img = addresses, url = "", id = "pkg.hostile" } }));

        // The data folder sits one level below the root, so a file written one step up still lands
        // where the search below can see it.
        string data = Path.Combine(_root, "data");
        Directory.CreateDirectory(data);
        var owned = new[] { "progress.db", "progress.db-wal", "ironshift.log", "input.json", "desktop.json" };
        foreach (var f in owned) File.WriteAllText(Path.Combine(data, f), "game's own " + f);
        File.WriteAllText(Path.Combine(_root, "outside.txt"), "outside");

        using (var world = new PromoWorld(data))
        {
            var manager = world.AddManager<CPAdsManager>(server.Url("feed.json"));
            Assert.True(world.RunUntil(() => manager.FeedDone));
            // Without at least one advert ready, the checks below could pass merely because
            // nothing was downloaded.
            Assert.NotEmpty(manager.adsReady);
        }

        foreach (var f in owned) Assert.Equal("game's own " + f, File.ReadAllText(Path.Combine(data, f)));
        var written = Directory.GetFiles(_root, "*", SearchOption.AllDirectories)
            .Where(p => !owned.Contains(Path.GetFileName(p)) && Path.GetFileName(p) != "outside.txt").ToList();
        // Assert.All passes on an empty list, so the list must first be shown to hold something.
        Assert.NotEmpty(written);
        Assert.All(written, p => Assert.Equal(Path.Combine(data, PromoPictureCache.FolderName), Path.GetDirectoryName(p)));
        Assert.Equal("outside", File.ReadAllText(Path.Combine(_root, "outside.txt")));
    }

    public void Dispose()
    {
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
    }
}
