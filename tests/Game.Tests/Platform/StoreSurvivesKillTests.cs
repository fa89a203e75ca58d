/*
 * Starts the game as a headless child process, kills it without warning, and opens its store to
 * see which writes survived. The game prints a line naming setpref for a write it has carried out,
 * and the tests count those lines to know what was acknowledged before the kill. The longer test
 * repeats this on one folder, carrying the surviving value from round to round.
 */
using System.Diagnostics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Platform;

namespace Ironshift.Game.Tests.Platform;

public sealed class StoreSurvivesKillTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ironshift-kill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void WriteIsKeptWhenTheGameIsKilledRightAfterIt()
    {
        Directory.CreateDirectory(_dir);
        var script = Path.Combine(_dir, "crash.txt");
        // The long wait keeps the game running after its writes, so the kill hits a live process
        // and not one that has already shut down.
        File.WriteAllLines(script, new[] { "setpref earning int 4321", "setpref Levelno string kept", "wait 3600" });
        var exe = typeof(Ironshift.Program).Assembly.Location;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { exe, "--headless", "--data-dir", _dir, "--script", script }) start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        // The empty handler drains the error stream; left unread, a full pipe could block the
        // child.
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        int seen = 0;
        // Stops at the second acknowledgement, or at a null line if the game exits early; the
        // count checked below tells the two apart.
        while (seen < 2 && child.StandardOutput.ReadLine() is { } line)
            if (line.Contains("\"setpref\"")) seen++;
        child.Kill(entireProcessTree: true); // SIGKILL: no shutdown code runs
        child.WaitForExit();
        Assert.Equal(2, seen);

        using var log = new GameLog { EchoToConsole = false };
        using var store = new SqlitePrefsStore(DataFolder.StorePath(_dir), log);
        Assert.Equal(4321, store.GetInt("earning", 0));
        Assert.Equal("kept", store.GetString("Levelno", ""));
    }

    /// <summary>
    /// A few kills at different moments of play, one of them early in a start that restores a
    /// damaged store: each time the store holds at least the last acknowledged value, or after
    /// the restore at least what the backup held.
    /// </summary>
    [Fact]
    public void KillsDuringPlayAndDuringARestoreNeverLoseAnAcknowledgedValue()
    {
        Directory.CreateDirectory(_dir);
        string storePath = DataFolder.StorePath(_dir);
        // The next value to write, and the lowest value the store may hold after a kill.
        int next = 1, floor = 0;
        // The damaged round comes third because it needs a store and a backup left by earlier
        // rounds.
        foreach (var (killAfterAcks, damaged) in new[] { (3, false), (25, false), (0, true), (10, false) })
        {
            if (damaged)
            {
                // Damage gives up the store's newest value, so the floor drops to what the backup
                // holds. It is read before the game can renew that backup.
                floor = (int)StoreBackup.Inspect(storePath + ".bak")!.Values["soak"].Value;
                using var f = new FileStream(storePath, FileMode.Open, FileAccess.Write);
                // Overwrites the first 100 bytes with zeros and leaves the rest of the file in
                // place.
                f.Write(new byte[100]);
            }
            var script = Path.Combine(_dir, "soak.txt");
            // Values rise by one from next, so a single number shows how far the writes got. The
            // 2000 writes, one frame apart, leave plenty still to do when the kill comes.
            File.WriteAllLines(script, Enumerable.Range(next, 2000).SelectMany(k => new[] { $"setpref soak int {k}", "frames 1" }));
            int acked = RunAndKill(script, killAfterAcks, next);
            using var log = new GameLog { EchoToConsole = false };
            using var store = new SqlitePrefsStore(storePath, log);
            int soak = store.GetInt("soak", 0);
            // A write may land after the last acknowledgement that was read, so the store may be
            // ahead of acked but not behind it.
            Assert.True(soak >= Math.Max(acked, floor), $"'soak' is {soak} after a kill with {acked} acknowledged (floor {floor})");
            // The damaged store must have been set aside exactly once; its -wal and -shm
            // companions are not counted.
            if (damaged) Assert.Single(Directory.GetFiles(_dir, "progress.db.broken-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
            // What survived this round is the least the next one must keep, and writing resumes
            // just above it.
            floor = soak;
            next = soak + 1;
        }
    }

    /// <summary>Kills the game once it has acknowledged that many writes (0: as soon as it runs); returns the last value acknowledged.</summary>
    private int RunAndKill(string script, int killAfterAcks, int first)
    {
        var exe = typeof(Ironshift.Program).Assembly.Location;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { exe, "--headless", "--data-dir", _dir, "--script", script }) start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        int acks = 0;
        if (killAfterAcks == 0) Thread.Sleep(150); // within start-up: the store is being opened or restored
        else
            while (acks < killAfterAcks && child.StandardOutput.ReadLine() is { } line)
                if (line.Contains("\"setpref\"")) acks++;
        child.Kill(entireProcessTree: true);
        child.WaitForExit();
        // Turns the count into a value: starting at 1 with 3 acknowledgements, the last value is 1
        // + 3 - 1 = 3. With none it returns 0, which leaves the floor to decide the check.
        return acks == 0 ? 0 : first + acks - 1;
    }
}
