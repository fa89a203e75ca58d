/*
 * Breaks a SqlitePrefsStore on disk in different ways, opens it again and checks which values,
 * report texts and files come out. Tests that need earlier progress call PlayUntilSixThousand,
 * which leaves a store and a backup that agree, and then spoil or block the store file.
 * StoreBackup.Inspect and StoreFile look at the files without going through a store, so the checks
 * do not lean on the code under test alone. xUnit builds a new instance per test case, so cases
 * share neither folder nor log.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.Platform;
using Microsoft.Data.Sqlite;

namespace Ironshift.Engine.Tests.Platform;

/// <summary>
/// Stores that cannot be opened, or open wrong, as a player's machine produces them. In every
/// case the newest progress survives and the backup never falls back to an empty or older store.
/// </summary>
public sealed class StoreRecoveryTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ironshift-recovery-" + Guid.NewGuid().ToString("N"));
    private readonly GameLog _log = new() { EchoToConsole = false };

    private string DbPath => Path.Combine(_dir, "progress.db");
    private string BackupPath => DbPath + ".bak";

    public StoreRecoveryTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        _log.Dispose();
        // Microsoft.Data.Sqlite keeps pooled connections open after they are disposed, and on
        // Windows an open handle would stop the folder from being deleted.
        SqliteConnection.ClearAllPools();
        // A file still held must not turn a passed test into a failed one; exceptions other than
        // IOException still surface.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>Plays one session that ends with earning = 6000 and a backup holding it.</summary>
    private void PlayUntilSixThousand()
    {
        using var store = new SqlitePrefsStore(DbPath, _log);
        store.SetInt("earning", 5000);
        store.Checkpoint();
        // These writes fall between the two checkpoints. A backup left at the first one would read
        // 5000 and lack LevelNo1, which the checks for 6000 and 4 would expose.
        store.SetInt("earning", 6000);
        store.SetInt("LevelNo1", 4);
        store.Checkpoint();
    }

    private int BackupEarning()
    {
        // Reads the backup file directly, because opening it as a store could alter what is being
        // checked.
        var backup = StoreBackup.Inspect(BackupPath);
        Assert.NotNull(backup);
        return (int)backup.Values["earning"].Value;
    }

    /// <summary>
    /// The pattern needs a dot after "progress.db" and a later hyphen, so the store, its -wal and
    /// the plain .bak do not match. SQLite's side files of the backup and temporary files do match
    /// and are filtered out.
    /// </summary>
    private string[] KeptCopies() => Directory.GetFiles(_dir, "progress.db.*-*")
        .Where(f => !f.EndsWith("-wal") && !f.EndsWith("-shm") && !f.Contains(".tmp-")).ToArray();

    /// <summary>
    /// The names must match the cases of the switch below. A name without a case would leave the
    /// store intact, and the check for a restore would then fail.
    /// </summary>
    public static TheoryData<string> Faults => new() { "zero-byte store", "store deleted", "older store put back", "damaged store" };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AStoreThatOpensWrongIsReplacedByTheNewestGoodCopy(string fault)
    {
        PlayUntilSixThousand();
        var stale = Path.Combine(_dir, "stale.db");
        if (fault == "older store put back")
        {
            // An old copy of the store, taken before the last level, comes back (a sync tool, a restore by hand).
            using (var s = new SqlitePrefsStore(DbPath, _log)) { }
            // File.Copy takes the main file alone, so the store is opened and closed first; rows
            // still held only in the -wal file would be missing from the copy.
            File.Copy(DbPath, stale);
        }
        switch (fault)
        {
            case "zero-byte store":
                File.WriteAllBytes(DbPath, Array.Empty<byte>());
                DeleteSides();
                break;
            case "store deleted":
                File.Delete(DbPath);
                DeleteSides();
                break;
            case "older store put back":
                // Raises the backup to 7000 before the 6000 copy goes back, so the store opens
                // without damage but is older than its backup. This is why the newest value
                // differs for this fault.
                using (var s = new SqlitePrefsStore(DbPath, _log)) { s.SetInt("earning", 7000); s.Checkpoint(); }
                DeleteSides();
                File.Copy(stale, DbPath, overwrite: true);
                break;
            case "damaged store":
                // A SQLite file begins with a fixed header text, so a file of nothing but 'x'
                // cannot be read as a database.
                File.WriteAllBytes(DbPath, System.Text.Encoding.ASCII.GetBytes(new string('x', 8192)));
                DeleteSides();
                break;
        }
        int newest = fault == "older store put back" ? 7000 : 6000;

        using (var store = new SqlitePrefsStore(DbPath, _log))
        {
            Assert.True(store.IsDurable);
            Assert.Equal(newest, store.GetInt("earning", 0));
            Assert.Equal(4, store.GetInt("LevelNo1", 0));
            Assert.Contains("restored from the backup", store.OpenReport);
            // A deleted store leaves nothing to move aside. The other faults leave exactly one
            // copy, and its path must appear in both the report and the log.
            if (fault != "store deleted")
            {
                var copy = Assert.Single(KeptCopies());
                Assert.Contains(copy, store.OpenReport);
                Assert.Contains(_log.Lines, l => l.Contains($"moved aside to {copy}"));
            }
            else Assert.Empty(KeptCopies());
            store.Checkpoint();
        }
        // Checked after the store has closed, to show that neither the open nor the checkpoint put
        // the faulty content over the good backup.
        Assert.Equal(newest, BackupEarning());
    }

    [Fact]
    public void AStoreThatCannotBeOpenedIsLeftAloneAndWrittenOnceItCan()
    {
        PlayUntilSixThousand();
        long sizeBefore = new FileInfo(DbPath).Length;
        DeleteSides();
        // SQLite has to open this name as a file, so a folder here makes the open fail while the
        // main file stays whole. DeleteSides must run first, since CreateDirectory throws when a
        // file has the name.
        Directory.CreateDirectory(DbPath + "-wal"); // the file beside the store cannot be opened

        using (var store = new SqlitePrefsStore(DbPath, _log))
        {
            Assert.False(store.IsDurable);
            Assert.StartsWith("progress cannot be saved: ", store.SaveProblem);
            Assert.Equal(6000, store.GetInt("earning", 0)); // played from the backup meanwhile
            // With the file out of reach this value lives in memory only; the checkpoint after the
            // folder is removed has to carry it to disk.
            store.SetInt("earning", 6200);
            Assert.Equal(6200, store.GetInt("earning", 0));
            Assert.Equal(sizeBefore, new FileInfo(DbPath).Length);
            Assert.Empty(KeptCopies());

            Directory.Delete(DbPath + "-wal");
            store.Checkpoint();
            Assert.True(store.IsDurable);
            Assert.Equal("", store.SaveProblem);
        }
        using (var again = new SqlitePrefsStore(DbPath, _log))
        {
            Assert.Equal(6200, again.GetInt("earning", 0));
            Assert.Equal(4, again.GetInt("LevelNo1", 0));
            // An empty report means the late save left a store that needed no repair on the next
            // open.
            Assert.Equal("", again.OpenReport);
        }
        Assert.Equal(6200, BackupEarning());
    }

    [Fact]
    public void AStoreLockedByAnotherProgramFailsFastAndSavesWhenReleased()
    {
        PlayUntilSixThousand();
        using var store = new SqlitePrefsStore(DbPath, _log);
        using (var other = StoreFile.Connect(DbPath, readOnly: false))
        {
            other.Open();
            // A serializable transaction takes SQLite's write lock at once, and holds it until the
            // commit below.
            using var tx = other.BeginTransaction(System.Data.IsolationLevel.Serializable);
            using (var c = other.CreateCommand())
            {
                c.Transaction = tx;
                c.CommandText = "INSERT INTO prefs (key, kind, value) VALUES ('theirs', 1, 1);";
                c.ExecuteNonQuery();
            }
            var watch = System.Diagnostics.Stopwatch.StartNew();
            store.SetInt("earning", 6500);
            // SetInt tries to save within the call, so waiting out the library's default timeout
            // of 30 seconds would stall the game for that long.
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(2), $"a locked save held the frame for {watch.Elapsed}");
            Assert.Contains("locked by another program", store.SaveProblem);
            // Committed rather than rolled back, so the last checks can show that the delayed save
            // keeps the other program's row beside 6500.
            tx.Commit();
        }
        store.Checkpoint();
        Assert.True(store.IsDurable);
        // Closes the store before it is reopened. The using declaration disposes it again at the
        // end, so Dispose has to allow a second call.
        store.Dispose();
        using var again = new SqlitePrefsStore(DbPath, _log);
        Assert.Equal(6500, again.GetInt("earning", 0));
        Assert.Equal(1, again.GetInt("theirs", 0));
        Assert.Equal(6500, BackupEarning());
    }

    [Fact]
    public void TwoDamagedStartsInOneSecondKeepBothCopies()
    {
        for (int i = 0; i < 2; i++)
        {
            File.WriteAllText(DbPath, $"damaged copy {i}");
            DeleteSides();
            // Disposed at the end of each pass, which frees the file for the next damaged text.
            // Both passes usually fall within one second, so copy names made from the second alone
            // would collide.
            using var store = new SqlitePrefsStore(DbPath, _log);
            // The first start has no backup to restore; the second restores the first one's.
            Assert.Contains(i == 0 ? "progress starts afresh" : "restored from the backup", store.OpenReport);
            Assert.Equal(i == 0 ? -1 : 0, store.GetInt("earning", -1));
            store.SetInt("earning", i);
        }
        // Sorted by content, because the order in which a directory lists its files is not
        // guaranteed.
        Assert.Equal(new[] { "damaged copy 0", "damaged copy 1" }, KeptCopies().Select(File.ReadAllText).Order().ToArray());
    }

    [Fact]
    public void RowsNoReaderCanUseReadAsDefaultsAndStayInTheFile()
    {
        using (var db = StoreFile.Connect(DbPath, readOnly: false))
        {
            db.Open();
            // The value column has no type, so SQLite stores what it is given, even text or NULL
            // in a row whose kind says number.
            StoreFile.Exec(db, "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;");
            StoreFile.Exec(db, """
                INSERT INTO prefs VALUES ('earning', 1, NULL), ('LevelNo1', 1, 'three'), ('LevelUnlockNo1', 1, 99999999999),
                  ('odd', 9, 5), ('Volume', 2, NULL), ('ModeNo', 1, 2), ('MusicOn', 3, 'Off');
                """);
        }
        using (var store = new SqlitePrefsStore(DbPath, _log))
        {
            Assert.True(store.IsDurable);
            // Each key has its own default, so a mixed-up read would show. The five fail through
            // NULL, text, a number above 2,147,483,647, the unknown kind 9 and NULL again.
            Assert.Equal((7, 8, 9, 10, 0.5f), (store.GetInt("earning", 7), store.GetInt("LevelNo1", 8), store.GetInt("LevelUnlockNo1", 9), store.GetInt("odd", 10), store.GetFloat("Volume", 0.5f)));
            Assert.True(store.HasKey("earning"));
            Assert.Equal((2, "Off"), (store.GetInt("ModeNo", 0), store.GetString("MusicOn", "")));
            Assert.Single(_log.Lines, l => l.Contains("5 value(s) no reader can use"));
            store.SetInt("LevelNo1", 3);
        }
        using var again = new SqlitePrefsStore(DbPath, _log);
        Assert.Equal(3, again.GetInt("LevelNo1", 0));
        Assert.Equal(7, again.GetInt("earning", 7));
        using var db2 = StoreFile.Connect(DbPath, readOnly: true);
        db2.Open();
        // Still seven: writing LevelNo1 replaced its row, and the unusable rows were not removed.
        Assert.Equal(7L, StoreFile.Scalar(db2, "SELECT count(*) FROM prefs;"));
    }

    [Fact]
    public void UnusableValuesAreRefusedBeforeMemoryChanges()
    {
        using var store = new SqlitePrefsStore(DbPath, _log);
        store.SetFloat("Volume", 0.5f);
        foreach (var bad in new[] { float.NaN, float.PositiveInfinity, float.NegativeInfinity })
            store.SetFloat("Volume", bad);
        store.SetString("LastIn", "123");
        // One character over the limit is the shortest text that must be refused.
        store.SetString("LastIn", new string('x', MemoryPrefsStore.MaxTextLength + 1));
        Assert.Equal(0.5f, store.GetFloat("Volume", 1f));
        Assert.Equal("123", store.GetString("LastIn", ""));
        // Three bad floats were written but one line is expected, so repeated refusals of a key
        // must not flood the log.
        Assert.Single(_log.Lines, l => l.Contains("refused a write of 'Volume'"));
        store.Dispose();
        using var again = new SqlitePrefsStore(DbPath, _log);
        Assert.Equal((0.5f, "123"), (again.GetFloat("Volume", 1f), again.GetString("LastIn", "")));
    }

    /// <summary>
    /// Removes SQLite's write-ahead files, whose leftover pages could otherwise be applied to the
    /// replaced store and undo the staged fault. File.Delete does nothing when the file is missing.
    /// </summary>
    private void DeleteSides()
    {
        foreach (var side in new[] { "-wal", "-shm" }) File.Delete(DbPath + side);
    }
}
