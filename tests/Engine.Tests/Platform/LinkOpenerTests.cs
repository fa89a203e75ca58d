/*
 * Checks which links are passed on to the system and which are refused. The opener is given a
 * callback that stores each ProcessStartInfo and returns true, so no process starts and the tests
 * read _started and _log instead.
 */
using System.Diagnostics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Platform;

namespace Ironshift.Engine.Tests.Platform;

public class LinkOpenerTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the list and the log start empty.
    /// </summary>
    private readonly List<ProcessStartInfo> _started = new();
    private readonly GameLog _log = new() { EchoToConsole = false };

    private LinkOpener Opener(Dictionary<string, string>? map = null) => new(_log, map, psi =>
    {
        _started.Add(psi);
        return true;
    });

    [Theory]
    [InlineData("https://example.com/app?id=1&x=2", "https://example.com/app?id=1&x=2")]
    [InlineData("  http://example.com  ", "http://example.com/")]
    public void WebLinksGoToTheOpenerAsOneArgumentWithoutAShell(string url, string expected)
    {
        Assert.True(Opener().Open(url));
        var psi = Assert.Single(_started);
        Assert.False(psi.UseShellExecute);
        // The address must be a single argument, so that characters such as & stay part of it. The
        // second case also shows trimming and the slash added for an empty path.
        Assert.Equal(expected, Assert.Single(psi.ArgumentList));
        Assert.Equal("", psi.Arguments);
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("market://details?id=com.example")]
    [InlineData("example.com; rm -rf ~")]
    [InlineData("")]
    [InlineData(null)]
    public void OtherLinksAreRefusedWithALogLine(string? url)
    {
        Assert.False(Opener().Open(url));
        Assert.Empty(_started);
        Assert.Contains(_log.Lines, l => l.StartsWith("Link refused"));
    }

    [Fact]
    public void MappedSchemeOpensItsWebAddress()
    {
        // The placeholder takes what follows "://", here "details?id=com.example.game".
        var map = new Dictionary<string, string> { ["market"] = "https://store.example/apps/{0}", ["evil"] = "file:///{0}" };
        Assert.True(Opener(map).Open("market://details?id=com.example.game"));
        Assert.Equal("https://store.example/apps/details?id=com.example.game", _started.Single().ArgumentList.Single());
        // The mapped address is checked as well: this one becomes a file address and is refused,
        // so the count stays at one.
        Assert.False(Opener(map).Open("evil://etc/passwd"));
        Assert.Single(_started);
    }
}
