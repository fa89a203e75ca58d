/*
 * Checks that the preferences store keeps typed values, keeps them across a reopen, and recovers
 * from a damaged database file. Each test works in a temporary folder with a random name, which
 * Dispose deletes. Stores are closed by using before the file is reopened or overwritten, and the
 * log is read to see what recovery reported.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.Platform;

namespace Ironshift.Engine.Tests.Platform;

public sealed class SqlitePrefsStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ironshift-store-" + Guid.NewGuid().ToString("N"));
    private readonly GameLog _log = new() { EchoToConsole = false };

    private string DbPath => Path.Combine(_dir, "progress.db");

    public void Dispose()
    {
        _log.Dispose();
        // A missing folder or a file still in use raises an IOException, which is ignored so that
        // cleanup cannot fail a test.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void AbsentAndWrongTypeKeysReadTheReadersDefault()
    {
        using var store = new SqlitePrefsStore(DbPath, _log);
        Assert.Equal(7, store.GetInt("LevelNo1", 7));
        // Reading with a default must not store that default.
        Assert.False(store.HasKey("LevelNo1"));
        store.SetFloat("power", 55.5f);
        // The key holds a float, so reading it as an int gives the caller's default of 3 and not a
        // rounded 55.
        Assert.Equal(3, store.GetInt("power", 3));
        Assert.Equal("x", store.GetString("power", "x"));
        Assert.Equal(55.5f, store.GetFloat("power", 0f));
        Assert.True(store.HasKey("power"));
    }

    [Fact]
    public void ValuesSurviveAReopenWithTheirTypes()
    {
        using (var store = new SqlitePrefsStore(DbPath, _log))
        {
            store.SetInt("earning", 2147483647);
            store.SetFloat("Music", 0.25f);
            store.SetString("name", "Ünïcode ' \"quoted\"");
            // A second write to the same key replaces the first, so -5 is expected after the
            // reopen.
            store.SetInt("earning", -5);
        }
        using var again = new SqlitePrefsStore(DbPath, _log);
        Assert.Equal(-5, again.GetInt("earning", 0));
        Assert.Equal(0.25f, again.GetFloat("Music", 1f));
        Assert.Equal("Ünïcode ' \"quoted\"", again.GetString("name", ""));
    }

    [Fact]
    public void CorruptStoreIsMovedAsideAndRestoredFromTheBackup()
    {
        using (var store = new SqlitePrefsStore(DbPath, _log))
            store.SetInt("earning", 900);
        // The next open takes a backup of the good store.
        using (var store = new SqlitePrefsStore(DbPath, _log))
            Assert.Equal(900, store.GetInt("earning", 0));
        File.WriteAllBytes(DbPath, System.Text.Encoding.ASCII.GetBytes(new string('x', 8192)));
        // Removes SQLite's side files too, so nothing of the good data is left except the backup.
        foreach (var side in new[] { "-wal", "-shm" }) File.Delete(DbPath + side);

        using var restored = new SqlitePrefsStore(DbPath, _log);
        Assert.True(restored.IsDurable);
        Assert.Equal(900, restored.GetInt("earning", 0));
        Assert.Contains(_log.Lines, l => l.Contains("was damaged") && l.Contains("moved aside to"));
        Assert.Contains("restored from the backup", restored.OpenReport);
        // Side files moved aside would match the pattern as well, so they are left out of the
        // count.
        Assert.Single(Directory.GetFiles(_dir, "progress.db.broken-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
    }

    [Fact]
    public void CorruptStoreWithoutBackupStartsEmptyButKeepsTheBrokenCopy()
    {
        // No store has been opened yet, so the folder must be made before the file can be written.
        Directory.CreateDirectory(_dir);
        File.WriteAllText(DbPath, "not a database at all, but someone's progress");
        using var store = new SqlitePrefsStore(DbPath, _log);
        Assert.True(store.IsDurable);
        Assert.False(store.HasKey("earning"));
        var aside = Directory.GetFiles(_dir, "progress.db.broken-*").Single();
        // The damaged file must keep its exact content under the new name, as there is no backup
        // to fall back on.
        Assert.Equal("not a database at all, but someone's progress", File.ReadAllText(aside));
        Assert.Contains(aside, store.OpenReport);
        Assert.Contains("progress starts afresh", store.OpenReport);
    }
}
