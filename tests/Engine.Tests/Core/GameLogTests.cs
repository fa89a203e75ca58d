/*
 * Checks that GameLog keeps its files and lines within their limits, using real files in a
 * temporary folder. xUnit builds a new instance for each test, so each gets its own folder, which
 * Dispose deletes afterwards. The log is closed before its files are read.
 */
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Tests.Core;

public sealed class GameLogTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("ironshift-log").FullName;
    private string LogPath => Path.Combine(_dir, "ironshift.log");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void TheFileRollsOverAtItsSizeAndKeepsAFewOlderOnes()
    {
        string chunk = new string('x', 3000);
        using (var log = new GameLog { EchoToConsole = false })
        {
            log.OpenFile(LogPath);
            // The live file and KeptFiles older ones hold about KeptFiles + 1 limits' worth, so
            // this total forces the oldest text out.
            long total = GameLog.MaxFileBytes * (GameLog.KeptFiles + 2);
            for (long written = 0; written < total; written += chunk.Length) log.Info(chunk);
            log.Info("the last line");
        }
        var files = Directory.GetFiles(_dir).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(new[] { "ironshift.log", "ironshift.log.1", "ironshift.log.2", "ironshift.log.3" }, files);
        Assert.All(Directory.GetFiles(_dir), f => Assert.True(new FileInfo(f).Length <= GameLog.MaxFileBytes + 2 * chunk.Length, f));
        Assert.EndsWith("the last line", File.ReadAllLines(LogPath).Last());
    }

    [Fact]
    public void AHugeMessageIsCutAndAFullFileFromAnEarlierRunRollsOnOpen()
    {
        File.WriteAllText(LogPath, new string('o', (int)GameLog.MaxFileBytes));
        using var log = new GameLog { EchoToConsole = false };
        log.OpenFile(LogPath);
        log.Warn(new string('z', 10_000_000));
        // Closes the file before the reads below; the using disposes the log a second time, which
        // must do no harm.
        log.Dispose();
        Assert.True(new FileInfo(LogPath + ".1").Length >= GameLog.MaxFileBytes);
        var line = Assert.Single(File.ReadAllLines(LogPath));
        // The 200 spare characters cover what the log adds around the cut message.
        Assert.True(line.Length < GameLog.MaxLineLength + 200);
        Assert.EndsWith("more characters)", line);
    }
}
