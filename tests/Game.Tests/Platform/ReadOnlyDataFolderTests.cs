/*
 * Prepares a store and an older backup, removes write permission, plays a short script in a
 * headless child process, and compares the folder's contents before and after. The order matters:
 * both stores must be closed before their files are copied or damaged, and the snapshot must come
 * before the game starts. Permissions and the child's user are set up so that reading still works
 * while writing fails.
 */
using System.Diagnostics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Platform;

namespace Ironshift.Game.Tests.Platform;

/// <summary>
/// The game in a data folder it may read but not write, run as a child process (as an
/// unprivileged user when the suite runs as root, since root writes anywhere). Nothing in the
/// folder changes, the game plays with the newest values it can read, and it says why it cannot save.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class ReadOnlyDataFolderTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ironshift-readonly-" + Guid.NewGuid().ToString("N"));
    private string StorePath => DataFolder.StorePath(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// An intact store gives its own 6000; a damaged one leaves only the backup's 5000 to read.
    /// </summary>
    [Theory]
    [InlineData(false, 6000)]
    [InlineData(true, 5000)]
    public void NothingInTheFolderChangesAndTheNewestReadableValuesPlay(bool damaged, int plays)
    {
        Directory.CreateDirectory(_dir);
        using (var log = new GameLog { EchoToConsole = false })
        {
            // Disposing the store here closes it, so the backup copied next is complete and no
            // open handle is left on it.
            using (var store = new SqlitePrefsStore(StorePath, log)) store.SetInt("earning", 5000);
            // The backup holds 5000 and the store 6000: a restore over the store would go backwards.
            File.Copy(StorePath + ".bak", Path.Combine(_dir, "older.bak"));
            using (var store = new SqlitePrefsStore(StorePath, log)) store.SetInt("earning", 6000);
            // The second store session may have renewed the backup, so the older copy is put back
            // to keep the two files apart.
            File.Copy(Path.Combine(_dir, "older.bak"), StorePath + ".bak", overwrite: true);
            File.Delete(Path.Combine(_dir, "older.bak"));
        }
        if (damaged) File.WriteAllText(StorePath, "damaged, but the player's");
        string script = Path.Combine(Path.GetTempPath(), $"ironshift-readonly-{Guid.NewGuid():N}.txt");
        // The script prints the loaded values first, then sets 6500 and expects to read it back: a
        // value that cannot be saved must still hold for the session.
        File.WriteAllLines(script, new[] { "prefs", "setpref earning int 6500", "expect prefs earning 6500" });
        // Holds names and bytes but not permissions, so the mode change that follows does not
        // count as a difference.
        var before = Snapshot();
        MakeReadOnly(script);
        try
        {
            var (code, output, errors) = RunGame(script);
            Assert.Equal(0, code);
            Assert.Contains($"\"earning\":{plays}", output);
            Assert.Contains("cannot be saved", errors);
            Assert.DoesNotContain("Unhandled exception", errors);
        }
        finally
        {
            File.Delete(script);
        }
        var after = Snapshot();
        foreach (var (name, bytes) in before)
            Assert.True(after.TryGetValue(name, out var now) && now.SequenceEqual(bytes), $"{name} changed");
        // Setting a damaged store aside under a new name would add a file, which the comparison of
        // earlier files does not look for.
        Assert.DoesNotContain(after.Keys, n => n.Contains(".broken-") || n.Contains(".replaced-"));
    }

    private Dictionary<string, byte[]> Snapshot() =>
        Directory.GetFiles(_dir).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

    private static bool AsRoot => Environment.UserName == "root";

    /// <summary>
    /// The script lies outside the data folder and gets read access for everyone, since the child
    /// may run as another user.
    /// </summary>
    private void MakeReadOnly(string script)
    {
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        var readOnly = UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        foreach (var f in Directory.GetFiles(_dir)) File.SetUnixFileMode(f, readOnly);
        // A folder needs its execute bit for the files in it to be opened; with read alone the
        // game could list names but load nothing.
        File.SetUnixFileMode(_dir, readOnly | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute);
    }

    private (int Code, string Output, string Errors) RunGame(string script)
    {
        var exe = typeof(Ironshift.Program).Assembly.Location;
        var start = new ProcessStartInfo(AsRoot ? "setpriv" : "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // As root the command becomes setpriv, which drops user, group and extra groups before it
        // starts dotnet with the same arguments.
        if (AsRoot)
            foreach (var a in new[] { "--reuid", "65534", "--regid", "65534", "--clear-groups", "dotnet" }) start.ArgumentList.Add(a);
        foreach (var a in new[] { exe, "--headless", "--data-dir", _dir, "--script", script }) start.ArgumentList.Add(a);
        // The child may not be able to use the home folder of the user that runs the suite, so
        // both home variables point to the temp folder.
        start.Environment["HOME"] = Path.GetTempPath();
        start.Environment["DOTNET_CLI_HOME"] = Path.GetTempPath();
        using var child = Process.Start(start)!;
        // Errors are read in the background while output is read to its end. Reading one after the
        // other could hang once the child filled the pipe nobody was reading.
        var errors = child.StandardError.ReadToEndAsync();
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        return (child.ExitCode, output, errors.Result);
    }
}
