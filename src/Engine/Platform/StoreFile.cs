using Microsoft.Data.Sqlite;

namespace Ironshift.Engine.Platform;

/// <summary>
/// One SQLite file of saved progress: opening it (read-write for play, read-only to look
/// inside), and the file moves of recovery. Nothing here deletes or overwrites a copy that may
/// hold progress: copies are moved to fresh names and a restore lands under a temporary name first.
/// </summary>
public static class StoreFile
{
    /// <summary>How long one statement may wait on another program's lock before it counts as a failure.</summary>
    public const int BusyWaitMilliseconds = 200;

    public sealed class Opened(SqliteConnection? db, StoreContents contents, StoreFailure? failure)
    {
        public SqliteConnection? Db { get; } = db;
        public StoreContents Contents { get; } = contents;
        public StoreFailure? Failure { get; } = failure;
        public bool Ok => Failure == null;
    }

    public static SqliteConnection Connect(string path, bool readOnly, bool immutable = false)
    {
        var text = new SqliteConnectionStringBuilder
        {
            // Immutable reads the main file alone, without its -wal / -shm: the way to look inside a
            // store whose side files cannot be opened.
            DataSource = immutable ? new Uri(path).AbsoluteUri + "?immutable=1" : path,
            Pooling = false,
            Mode = readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate,
            DefaultTimeout = 1,
        }.ToString();
        var db = new SqliteConnection(text);
        return db;
    }

    /// <summary>Opens a store for play (WAL, synchronous FULL), or read-only to see what it holds.</summary>
    public static Opened Open(string path, bool readOnly = false, bool immutable = false)
    {
        SqliteConnection? db = null;
        try
        {
            if (readOnly && !File.Exists(path)) throw new FileNotFoundException("no such file", path);
            db = Connect(path, readOnly, immutable && readOnly);
            db.Open();
            SQLitePCL.raw.sqlite3_busy_timeout(db.Handle, BusyWaitMilliseconds);
            if (!readOnly)
            {
                Exec(db, "PRAGMA journal_mode=WAL;");
                Exec(db, "PRAGMA synchronous=FULL;");
            }
            var check = Scalar(db, "PRAGMA quick_check;")?.ToString();
            if (check != "ok") throw new InvalidDataException($"integrity check says '{Clip(check)}'");
            if (!readOnly)
            {
                Exec(db, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;");
                Exec(db, "CREATE TABLE IF NOT EXISTS meta (name TEXT PRIMARY KEY NOT NULL, value) WITHOUT ROWID;");
            }
            var contents = Read(db);
            if (readOnly) { db.Dispose(); db = null; }
            return new Opened(db, contents, null);
        }
        catch (Exception e) when (StoreFailure.IsStoreError(e))
        {
            db?.Dispose();
            return new Opened(null, new StoreContents(), StoreFailure.From(e));
        }
    }

    private static StoreContents Read(SqliteConnection db)
    {
        var contents = new StoreContents();
        if (HasTable(db, "prefs"))
        {
            using var read = db.CreateCommand();
            read.CommandText = "SELECT key, kind, value FROM prefs;";
            using var r = read.ExecuteReader();
            while (r.Read())
                if (r.GetValue(0) is string key) contents.Add(key, r.GetValue(1), r.GetValue(2));
        }
        if (HasTable(db, "meta") && Scalar(db, "SELECT value FROM meta WHERE name = 'generation';") is long g)
            contents.Generation = g;
        return contents;
    }

    private static bool HasTable(SqliteConnection db, string name)
    {
        using var c = db.CreateCommand();
        c.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = $n;";
        c.Parameters.AddWithValue("$n", name);
        return c.ExecuteScalar() is long n && n > 0;
    }

    /// <summary>
    /// Moves a store and its -wal / -shm files to a name no other copy has, e.g.
    /// "progress.db.broken-20261223-164012-345". Never overwrites; false when the main file cannot move.
    /// </summary>
    public static bool MoveAside(string path, string label, out string aside, out string error)
    {
        aside = FreeName($"{path}.{label}-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}");
        error = "";
        try
        {
            File.Move(path, aside, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
        foreach (var side in new[] { "-wal", "-shm" })
        {
            try
            {
                if (File.Exists(path + side)) File.Move(path + side, aside + side, overwrite: false);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A -wal left behind no longer matches the file beside it, and SQLite ignores it.
                error = $"{path + side} stayed where it was ({e.Message})";
            }
        }
        return true;
    }

    /// <summary>The name itself, or with "-2", "-3" ... when a copy (or its -wal / -shm) already has it.</summary>
    public static string FreeName(string name)
    {
        string candidate = name;
        for (int n = 2; Taken(candidate); n++) candidate = $"{name}-{n}";
        return candidate;
    }

    private static bool Taken(string name) =>
        File.Exists(name) || File.Exists(name + "-wal") || File.Exists(name + "-shm") || Directory.Exists(name);

    /// <summary>Copies a file into place through a temporary name, so a half-done copy is never taken for the store.</summary>
    public static void CopyInto(string source, string target)
    {
        string temp = TempName(target);
        try
        {
            File.Copy(source, temp, overwrite: false);
            File.Move(temp, target, overwrite: false);
        }
        finally
        {
            TryDelete(temp);
        }
    }

    public static string TempName(string target) => $"{target}.tmp-{Environment.ProcessId}-{Guid.NewGuid().ToString("N")[..8]}";

    public static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    internal static void Exec(SqliteConnection db, string sql)
    {
        using var c = db.CreateCommand();
        c.CommandText = sql;
        c.ExecuteNonQuery();
    }

    internal static object? Scalar(SqliteConnection db, string sql)
    {
        using var c = db.CreateCommand();
        c.CommandText = sql;
        return c.ExecuteScalar();
    }

    private static string? Clip(string? text) => text == null || text.Length <= 80 ? text : text[..80] + "...";
}
