using Ironshift.Engine.Core;
using Microsoft.Data.Sqlite;

namespace Ironshift.Engine.Platform;

/// <summary>
/// The saved progress store on SQLite: one row per key with its kind and value, each change
/// committed on its own (WAL, synchronous FULL). A good store is backed up at every open;
/// a store that cannot be opened or fails its check is moved aside and the backup restored,
/// with a log line each time. Reads come from memory, so the game never waits on a read.
/// </summary>
public sealed class SqlitePrefsStore : MemoryPrefsStore, IDisposable
{
    private readonly GameLog _log;
    private SqliteConnection? _db;
    private SqliteCommand? _upsert;

    public SqlitePrefsStore(string path, GameLog log)
    {
        Path = System.IO.Path.GetFullPath(path);
        _log = log;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        Open();
    }

    public string Path { get; }
    public string BackupPath => Path + ".bak";

    /// <summary>False when no file could be used; progress then lives in memory for this run.</summary>
    public bool IsDurable => _db != null;

    private void Open()
    {
        if (TryOpen(out var failure))
        {
            WriteBackup();
            return;
        }
        string aside = $"{Path}.broken-{DateTime.UtcNow:yyyyMMddHHmmss}";
        _log.Error($"Saved progress at {Path} cannot be read ({failure}); moved aside to {aside}.");
        MoveAside(aside);
        if (File.Exists(BackupPath))
        {
            try
            {
                File.Copy(BackupPath, Path, overwrite: true);
                if (TryOpen(out failure))
                {
                    _log.Warn($"Saved progress restored from the backup {BackupPath}.");
                    return;
                }
                _log.Error($"The backup {BackupPath} cannot be read either ({failure}).");
                MoveAside(aside + ".from-backup");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Error($"The backup {BackupPath} cannot be restored ({e.Message}).");
            }
        }
        if (TryOpen(out failure))
        {
            _log.Warn($"Saved progress starts empty at {Path}; the unreadable copy is kept at {aside}.");
            return;
        }
        _log.Error($"Saved progress cannot be written at {Path} ({failure}); this run keeps progress in memory only.");
    }

    private void MoveAside(string target)
    {
        foreach (var suffix in new[] { "", "-wal", "-shm" })
        {
            try
            {
                if (File.Exists(Path + suffix)) File.Move(Path + suffix, target + suffix, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Error($"Could not move {Path + suffix} aside: {e.Message}");
            }
        }
    }

    private static SqliteConnection Connect(string path) =>
        new(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());

    private bool TryOpen(out string failure)
    {
        failure = "";
        SqliteConnection? db = null;
        try
        {
            db = Connect(Path);
            db.Open();
            Exec(db, "PRAGMA journal_mode=WAL;");
            Exec(db, "PRAGMA synchronous=FULL;");
            var check = Scalar(db, "PRAGMA quick_check;")?.ToString();
            if (check != "ok") throw new InvalidDataException($"integrity check says '{check}'");
            Exec(db, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;");
            var loaded = new Dictionary<string, (PrefKind, object)>(StringComparer.Ordinal);
            using (var read = db.CreateCommand())
            {
                read.CommandText = "SELECT key, kind, value FROM prefs;";
                using var r = read.ExecuteReader();
                while (r.Read())
                {
                    var kind = (PrefKind)r.GetInt32(1);
                    object? value = kind switch
                    {
                        PrefKind.Int => (int)r.GetInt64(2),
                        PrefKind.Float => (float)r.GetDouble(2),
                        PrefKind.String => r.IsDBNull(2) ? "" : r.GetString(2),
                        _ => null,
                    };
                    if (value != null) loaded[r.GetString(0)] = (kind, value);
                }
            }
            Values.Clear();
            foreach (var kv in loaded) Values[kv.Key] = kv.Value;
            _upsert = db.CreateCommand();
            _upsert.CommandText = "INSERT INTO prefs (key, kind, value) VALUES ($k, $t, $v) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;";
            _upsert.Parameters.Add("$k", SqliteType.Text);
            _upsert.Parameters.Add("$t", SqliteType.Integer);
            _upsert.Parameters.Add("$v", SqliteType.Blob);
            _db = db;
            return true;
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException or InvalidCastException or IOException or FormatException)
        {
            failure = e.Message;
            _upsert?.Dispose();
            _upsert = null;
            db?.Dispose();
            return false;
        }
    }

    private void WriteBackup()
    {
        try
        {
            string temp = BackupPath + ".tmp";
            if (File.Exists(temp)) File.Delete(temp);
            using (var target = Connect(temp))
            {
                target.Open();
                _db!.BackupDatabase(target);
            }
            File.Move(temp, BackupPath, overwrite: true);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            _log.Warn($"Could not back up saved progress to {BackupPath}: {e.Message}");
        }
    }

    protected override void Persist(string key, PrefKind kind, object value)
    {
        if (_upsert == null) return;
        try
        {
            _upsert.Parameters["$k"].Value = key;
            _upsert.Parameters["$t"].Value = (int)kind;
            var p = _upsert.Parameters["$v"];
            switch (kind)
            {
                case PrefKind.Int: p.SqliteType = SqliteType.Integer; p.Value = (long)(int)value; break;
                case PrefKind.Float: p.SqliteType = SqliteType.Real; p.Value = (double)(float)value; break;
                default: p.SqliteType = SqliteType.Text; p.Value = (string)value; break;
            }
            _upsert.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            _log.Error($"Saving '{key}' failed ({e.Message}); the value is kept for this run.");
        }
    }

    private static void Exec(SqliteConnection db, string sql)
    {
        using var c = db.CreateCommand();
        c.CommandText = sql;
        c.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection db, string sql)
    {
        using var c = db.CreateCommand();
        c.CommandText = sql;
        return c.ExecuteScalar();
    }

    public void Dispose()
    {
        _upsert?.Dispose();
        _upsert = null;
        _db?.Dispose();
        _db = null;
    }
}
