/*
 * Checks the data folder, font list and link command chosen for each operating system. The system,
 * the environment lookup and the home folder are passed in as arguments, so all systems can be
 * checked on any machine. Env builds the lookup from a few name and value pairs.
 */
using Ironshift.Engine.Platform;

namespace Ironshift.Engine.Tests.Platform;

/// <summary>Each system's data folder, fonts and link opener, resolved from a made-up environment.</summary>
public sealed class PlatformPathsTests
{
    /// <summary>
    /// For a name that is not listed, FirstOrDefault gives a default tuple whose Value is null,
    /// which is how an unset variable reads.
    /// </summary>
    private static Func<string, string?> Env(params (string Name, string Value)[] vars) =>
        name => vars.FirstOrDefault(v => v.Name == name).Value;

    /// <summary>
    /// A relative XDG_DATA_HOME is passed over in favour of the home folder, macOS does not look at
    /// that variable, and Windows falls back to AppData/Roaming under home when APPDATA is unset.
    /// </summary>
    [Theory]
    [InlineData(HostOs.Linux, "XDG_DATA_HOME", "/xdg", "/home/ann", "/xdg/game")]
    [InlineData(HostOs.Linux, "XDG_DATA_HOME", "relative/xdg", "/home/ann", "/home/ann/.local/share/game")]
    [InlineData(HostOs.Linux, "", "", "/home/ann", "/home/ann/.local/share/game")]
    [InlineData(HostOs.MacOS, "XDG_DATA_HOME", "/xdg", "/Users/ann", "/Users/ann/Library/Application Support/game")]
    [InlineData(HostOs.Windows, "APPDATA", "/roaming", "/users/ann", "/roaming/game")]
    [InlineData(HostOs.Windows, "", "", "/users/ann", "/users/ann/AppData/Roaming/game")]
    public void DataFolderPerSystem(HostOs os, string variable, string value, string home, string expected)
    {
        var folder = PlatformPaths.DataFolder(os, Env((variable, value)), home, "game");
        // Path.Combine uses the separator of the machine running the test, so both sides are
        // brought to the same one.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), folder.Replace('/', Path.DirectorySeparatorChar));
    }

    [Theory]
    [InlineData(HostOs.Linux, false, "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf")]
    [InlineData(HostOs.Linux, true, "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf")]
    [InlineData(HostOs.Windows, false, "segoeui.ttf")]
    [InlineData(HostOs.Windows, true, "arialbd.ttf")]
    [InlineData(HostOs.MacOS, false, "/System/Library/Fonts/Supplemental/Arial.ttf")]
    [InlineData(HostOs.MacOS, true, "/Library/Fonts/Arial Bold.ttf")]
    public void FontsShippedBesideTheGameComeFirstThenTheSystems(HostOs os, bool bold, string expectedSomewhere)
    {
        var list = PlatformPaths.FontCandidates(os, Env(("WINDIR", "/win")), "/home/ann", "/opt/game", bold);
        Assert.Equal(Path.Combine("/opt/game", "Fonts", bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf"), list[0]);
        // Compares path endings, since the Windows cases give a bare file name and the others a
        // full path.
        Assert.Contains(list, p => p.Replace('\\', '/').EndsWith(expectedSomewhere, StringComparison.Ordinal));
        // The first entry is the game's own font, so it is skipped; the rest must lie under the
        // folder named by WINDIR.
        if (os == HostOs.Windows) Assert.All(list.Skip(1), p => Assert.StartsWith(Path.Combine("/win", "Fonts"), p));
    }

    [Theory]
    [InlineData(HostOs.Linux, "xdg-open", false)]
    [InlineData(HostOs.MacOS, "open", false)]
    [InlineData(HostOs.Windows, "https://example.org/a b?c=1&d=2", true)]
    public void LinksOpenWithTheSystemsOpener(HostOs os, string program, bool throughTheShell)
    {
        // Resolving can rewrite the text, so the checks below compare with the resolved address
        // and not with the string given here.
        var address = LinkOpener.Resolve("https://example.org/a b?c=1&d=2", new Dictionary<string, string>(), out _)!;
        var psi = LinkOpener.StartInfo(os, address);
        Assert.Equal(throughTheShell, psi.UseShellExecute);
        // Through the shell the address itself is the file to start and there are no arguments.
        // Otherwise a program is started with the address as its one argument.
        if (throughTheShell)
        {
            Assert.Equal(address, psi.FileName);
            Assert.Empty(psi.ArgumentList);
        }
        else
        {
            Assert.Equal(program, psi.FileName);
            Assert.Equal([address], psi.ArgumentList);
        }
    }
}
