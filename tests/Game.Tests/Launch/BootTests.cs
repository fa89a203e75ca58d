/*
 * Starts the game runtime on real folders under the temp path and checks which starts are refused,
 * with which exit code and which words in the message. Each test works in its own folder, made by
 * the constructor and deleted in Dispose after the game's statics are reset. Refused hands back
 * the BootFailure of a start that must fail, whereas bad numbers on the command line throw nothing
 * and gather in LaunchOptions.Errors.
 */
using Ironshift.Game.Frontend;

namespace Ironshift.Game.Tests.Launch;

/// <summary>Starting the game with a data folder it cannot use, or one another copy of the game holds.</summary>
[Collection("Scenes")]
public sealed class BootTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ironshift-boot-" + Guid.NewGuid().ToString("N"));

    public BootTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        GameStatics.ResetForTests();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Dispose is reached only if the start wrongly succeeds, so that runtime lets go of the folder
    /// before the assertion fails.
    /// </summary>
    private static BootFailure Refused(string dataDir) =>
        Assert.Throws<BootFailure>(() => GameBoot.CreateRuntime(LaunchOptions.Parse(new[] { "--data-dir", dataDir })).Dispose());

    [Fact]
    public void AnUnusableDataFolderIsRefusedWithAReasonAndItsOwnExitCode()
    {
        string file = Path.Combine(_dir, "a-file");
        File.WriteAllText(file, "not a folder");
        var cases = new (string Dir, string Says)[]
        {
            (file, "is a file, not a folder"),
            ("/dev/null", "is a file, not a folder"),
            ("", "empty name"),
            (Path.Combine(_dir, new string('a', 300)), "too long"),
            (Path.Combine(file, "below"), "cannot be made"),
        };
        foreach (var (dir, says) in cases)
        {
            var failure = Refused(dir);
            Assert.Equal(BootFailure.ExitDataFolder, failure.ExitCode);
            Assert.Contains(says, failure.Message);
        }
        // Two cases named this file, once as the folder itself and once as a parent; neither
        // refused start may have overwritten it.
        Assert.Equal("not a folder", File.ReadAllText(file));
    }

    [Fact]
    public void ASecondCopyOnTheSameDataFolderIsRefusedUntilTheFirstCloses()
    {
        var options = LaunchOptions.Parse(new[] { "--data-dir", _dir });
        using (var first = GameBoot.CreateRuntime(options))
        {
            first.Store.SetInt("earning", 4321);
            var second = Refused(_dir);
            Assert.Equal(BootFailure.ExitAlreadyRunning, second.ExitCode);
            Assert.Contains("already running", second.Message);
            Assert.Equal(4321, first.Store.GetInt("earning", 0));
        }
        // Leaving the using block disposed the first runtime, so the same options now succeed, and
        // 4321 has to come back from the folder.
        using var third = GameBoot.CreateRuntime(options);
        Assert.Equal(4321, third.Store.GetInt("earning", 0));
    }

    [Theory]
    [InlineData("--level 2147483647", "--level must be from 0 to")]
    [InlineData("--level -1", "--level must be from 0 to")]
    [InlineData("--frames -5", "--frames must be from 1 to")]
    [InlineData("--mode 7", "--mode must be from 0 to 2")]
    [InlineData("--seed 1e9", "--seed needs a whole number")]
    public void BadNumbersOnTheCommandLineAreRefused(string args, string says)
    {
        var options = LaunchOptions.Parse(args.Split(' '));
        Assert.Contains(options.Errors, e => e.StartsWith(says));
    }
}
