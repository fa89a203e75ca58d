/*
 * Writes awkward settings files to a temp folder and reads each one through both PeekWindow and
 * Load. The two results are compared with each other through SameWindowAs, not with fixed numbers,
 * so a change in how one reader treats a value has to be matched in the other. Only the missing
 * file is also held against a newly built DesktopSettings.
 */
using Ironshift.Engine.Core;
using Ironshift.Window;

namespace Ironshift.Game.Tests.Launch;

/// <summary>
/// The window opens from a quick look at desktop.json before the full read runs on a worker:
/// on every file the two must ask for the same window, or the window is opened wrong.
/// </summary>
public sealed class WindowSettingsPeekTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ironshift-peek-" + Guid.NewGuid().ToString("N"));

    public WindowSettingsPeekTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Each row is a label and the file's text; the label serves only the failure message. A new
    /// parsing rule in either reader deserves a row here. With width given as 1600 and then 1024,
    /// for example, a reader that stops at the first match would disagree with one that keeps the
    /// last.
    /// </summary>
    public static TheoryData<string, string> Files => new()
    {
        { "saved by the game", "{\n  \"quality\": \"HIGH\",\n  \"fullscreen\": true,\n  \"width\": 1920,\n  \"height\": 1080,\n  \"vsync\": false,\n  \"frameCap\": 144\n}" },
        { "hand-edited with comments, other cases and a trailing comma", "{ // mine\n \"Width\": 1600, \"HEIGHT\": 900, /* off */ \"VSync\": false, }" },
        { "window fields after nested ones that hold the same names", "{ \"adNetwork\": { \"width\": 5, \"list\": [1, {\"height\": 2}] }, \"width\": 800, \"height\": 600 }" },
        { "sizes and cap out of range", "{ \"width\": 10, \"height\": 99999, \"frameCap\": -4 }" },
        { "a size written as text", "{ \"width\": \"1600\", \"height\": 900 }" },
        { "a fractional size", "{ \"width\": 1600.5 }" },
        { "a switch written as a number", "{ \"fullscreen\": 1, \"width\": 1600 }" },
        { "a size that is null", "{ \"width\": null, \"height\": 900 }" },
        { "cut off half way", "{ \"width\": 1600, \"height\": 9" },
        { "empty", "" },
        { "null", "null" },
        { "an array", "[1280, 720]" },
        { "duplicate keys: the last wins", "{ \"width\": 1600, \"width\": 1024 }" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void TheQuickLookAsksForTheWindowTheFullReadDoes(string what, string json)
    {
        string path = Path.Combine(_dir, DesktopSettings.FileName);
        // xUnit builds a new instance for each row, so every text lands in a folder of its own and
        // no earlier row's file is read.
        File.WriteAllText(path, json);
        using var log = new GameLog { EchoToConsole = false };

        var peeked = DesktopSettings.PeekWindow(path);
        var loaded = DesktopSettings.Load(path, log);

        Assert.True(peeked.SameWindowAs(loaded),
            $"{what}: peeked {peeked.width}x{peeked.height} full {peeked.fullscreen} vsync {peeked.vsync} cap {peeked.frameCap}, " +
            $"loaded {loaded.width}x{loaded.height} full {loaded.fullscreen} vsync {loaded.vsync} cap {loaded.frameCap}");
    }

    [Fact]
    public void NoFileGivesTheDefaultWindow()
    {
        using var log = new GameLog { EchoToConsole = false };
        string path = Path.Combine(_dir, "missing.json");
        Assert.True(DesktopSettings.PeekWindow(path).SameWindowAs(DesktopSettings.Load(path, log)));
        // Together with the line above this ties three results: peek equals load, and peek equals
        // the defaults, so a missing file cannot make both readers agree on some other window.
        Assert.True(DesktopSettings.PeekWindow(path).SameWindowAs(new DesktopSettings()));
    }
}
