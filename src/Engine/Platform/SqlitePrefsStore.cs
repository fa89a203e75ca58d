using Ironshift.Engine.Core;
using Microsoft.Data.Sqlite;

namespace Ironshift.Engine.Platform;

/// <summary>
/// The saved progress store on SQLite: one row per key with its kind and value, each change
/// committed on its own (WAL, synchronous FULL). Reads come from memory, so the game never
/// waits on a read.
///
/// Saved progress never goes backwards. A damaged store (SQLite says so, or its check fails)
/// is moved aside under a name of its own and the rolling backup restored. A store that only
/// cannot be opened or written right now (locked, read-only, disk full) is left as it is: the
/// game plays from memory, tells the player, and writes what waited once the file takes writes again.
/// </summary>
public sealed class SqlitePrefsStore : MemoryPrefsStore, IPrefsStore, IDisposable
{
    /// <summary>How often a failing store is tried again from ordinary writes (checkpoints always try).</summary>
    public static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(20);

    private readonly GameLog _log;
    private readonly Dictionary<string, string> _unreadable = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unsaved = new(StringComparer.Ordinal);
    private SqliteConnection? _db;
    private SqliteCommand? _upsert;
    private long _generation;
    private long _nextRetryAt;
    private string _saveProblem = "";
    private bool _disposed, _disposing;
    private const int ClosingBusyWaitMilliseconds = 5000;

    public SqlitePrefsStore(string path, GameLog log) : base(log)
    {
        _log = log;
        Path = FullPath(path);
        Open();
    }

    public string Path { get; }
    public string BackupPath => Path + ".bak";

    /// <summary>False while writes only reach memory; they are written when the file takes writes again.</summary>
    public bool IsDurable => _db != null && _unsaved.Count == 0 && _saveProblem.Length == 0;

    // Composed once per reason: the notice on screen reads it every frame.
    public string SaveProblem => _saveProblem.Length == 0 ? "" : ReferenceEquals(_problemReason, _saveProblem) ? _problemText : ComposeProblem();

    private string _problemReason = "", _problemText = "";

    private string ComposeProblem()
    {
        _problemReason = _saveProblem;
        _problemText = $"progress cannot be saved: {_saveProblem}";
        return _problemText;
    }

    public string OpenReport { get; private set; } = "";

    /// <summary>Keys whose value waits in memory for the store.</summary>
    public int UnsavedCount => _unsaved.Count;

    public override bool HasKey(string key) => base.HasKey(key) || _unreadable.ContainsKey(key);

    private static string FullPath(string path)
    {
        try { return System.IO.Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or PathTooLongException or NotSupportedException) { return path; }
    }

    private void Open()
    {
        try
        {
            string dir = System.IO.Path.GetDirectoryName(Path) ?? throw new DirectoryNotFoundException($"{Path} has no folder");
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (StoreFailure.IsStoreError(e))
        {
            PlayFromMemory(StoreFailure.From(e));
            return;
        }

        bool existed = File.Exists(Path);
        // An empty backup restores nothing, so it counts as none.
        var backup = StoreBackup.Inspect(BackupPath) is { RowCount: > 0 } b ? b : null;
        if (!existed && backup != null)
        {
            Restore(backup, "was missing", aside: null);
            return;
        }
        var opened = StoreFile.Open(Path);
        if (opened.Failure is { IsDamage: false } unavailable)
        {
            PlayFromMemory(unavailable);
            return;
        }
        if (opened.Failure is { } damage)
        {
            Recover("was damaged", damage.Detail, "broken", backup);
            return;
        }
        if (backup != null && (backup.Generation > opened.Contents.Generation || (opened.Contents.RowCount == 0 && backup.RowCount > 0)))
        {
            opened.Db!.Dispose();
            Recover(opened.Contents.RowCount == 0 ? "was empty" : "was older than its backup", "", "replaced", backup);
            return;
        }
        Adopt(opened);
        if (!existed) _log.Info($"Saved progress at {Path} does not exist yet; starting a new store.");
        TakeBackup();
    }

    /// <summary>Moves the unusable store aside, then restores the backup, or starts afresh without one.</summary>
    private void Recover(string problem, string detail, string label, StoreContents? backup)
    {
        string because = detail.Length > 0 ? $" ({detail})" : "";
        if (!StoreFile.MoveAside(Path, label, out var aside, out var moveError))
        {
            // Leave the file exactly as it is: play from the backup's values and save nothing over it.
            var failure = new StoreFailure(false, "the saved file is unusable and its folder cannot be written", moveError);
            _log.Error($"Saved progress at {Path} {problem}{because}, and it cannot be moved aside ({moveError}); it stays untouched.");
            PlayFromMemory(failure);
            return;
        }
        if (moveError.Length > 0) _log.Warn($"While moving saved progress aside: {moveError}");
        _log.Error($"Saved progress at {Path} {problem}{because}; moved aside to {aside}.");
        if (backup != null)
        {
            Restore(backup, problem, aside);
            return;
        }
        var fresh = StoreFile.Open(Path);
        if (!fresh.Ok)
        {
            PlayFromMemory(fresh.Failure!);
            return;
        }
        Adopt(fresh);
        OpenReport = $"Saved progress {problem} and there is no backup, so progress starts afresh. The old copy is kept at {aside}.";
        _log.Warn(OpenReport);
    }

    private void Restore(StoreContents backup, string problem, string? aside)
    {
        string kept = aside == null ? "" : $" The old copy is kept at {aside}.";
        try
        {
            StoreFile.CopyInto(BackupPath, Path);
        }
        catch (Exception e) when (StoreFailure.IsStoreError(e))
        {
            _log.Error($"The backup {BackupPath} cannot be copied into place ({e.Message}).");
            SeedFrom(backup);
            PlayFromMemory(StoreFailure.From(e), seed: false);
            OpenReport = $"Saved progress {problem}; the game plays from the backup of {BackupTime()}.{kept}";
            return;
        }
        var restored = StoreFile.Open(Path);
        if (!restored.Ok)
        {
            _log.Error($"The restored backup cannot be opened ({restored.Failure}).");
            SeedFrom(backup);
            PlayFromMemory(restored.Failure!, seed: false);
            return;
        }
        Adopt(restored);
        OpenReport = $"Saved progress {problem} and is restored from the backup of {BackupTime()}.{kept}";
        _log.Warn(OpenReport);
    }

    private string BackupTime()
    {
        try { return File.GetLastWriteTime(BackupPath).ToString("yyyy-MM-dd HH:mm"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return "an earlier run"; }
    }

    /// <summary>Plays from memory, seeded with what can still be read (the store itself, else its backup).</summary>
    private void PlayFromMemory(StoreFailure failure, bool seed = true)
    {
        _saveProblem = failure.Reason;
        _nextRetryAt = Environment.TickCount64 + (long)RetryInterval.TotalMilliseconds;
        string source = "";
        if (seed)
        {
            var readable = StoreFile.Open(Path, readOnly: true);
            if (!readable.Ok) readable = StoreFile.Open(Path, readOnly: true, immutable: true);
            if (readable.Ok) { SeedFrom(readable.Contents); source = " Its values are read and kept in memory."; }
            else if (StoreBackup.Inspect(BackupPath) is { } backup) { SeedFrom(backup); source = $" The backup's values are used meanwhile."; }
        }
        _log.Error($"Saved progress at {Path} cannot be saved: {failure}. The file is left as it is; this run plays from memory and saving is tried again later.{source}");
    }

    private void SeedFrom(StoreContents contents)
    {
        Values.Clear();
        foreach (var kv in contents.Values) Values[kv.Key] = kv.Value;
        _unreadable.Clear();
        foreach (var kv in contents.Unreadable) _unreadable[kv.Key] = kv.Value;
    }

    private void Adopt(StoreFile.Opened opened)
    {
        _db = opened.Db;
        _generation = opened.Contents.Generation;
        SeedFrom(opened.Contents);
        ReportUnreadable();
        _upsert?.Dispose();
        _upsert = _db!.CreateCommand();
        _upsert.CommandText = "INSERT INTO prefs (key, kind, value) VALUES ($k, $t, $v) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;";
        _upsert.Parameters.Add("$k", SqliteType.Text);
        _upsert.Parameters.Add("$t", SqliteType.Integer);
        _upsert.Parameters.Add("$v", SqliteType.Blob);
    }

    // One summary, not one line per row: a hostile file may hold thousands of them.
    private void ReportUnreadable()
    {
        if (_unreadable.Count == 0) return;
        var sample = string.Join("; ", _unreadable.Take(5).Select(kv => $"'{Clip(kv.Key)}': {kv.Value}"));
        string more = _unreadable.Count > 5 ? $" and {_unreadable.Count - 5} more" : "";
        _log.Warn($"Saved progress has {_unreadable.Count} value(s) no reader can use ({sample}{more}); they read as their defaults and stay in the file until written again.");
    }

    private static string Clip(string text) => text.Length <= 40 ? text : text[..40] + "...";

    protected override void Persist(string key, PrefKind kind, object value)
    {
        _unreadable.Remove(key);
        _unsaved.Add(key);
        if (_disposed) return;
        if (_db == null || _saveProblem.Length > 0)
        {
            if (Environment.TickCount64 >= _nextRetryAt) Retry();
            return;
        }
        Flush();
    }

    public void Checkpoint()
    {
        if (_db == null || _unsaved.Count > 0 || _saveProblem.Length > 0) Retry();
        if (IsDurable) TakeBackup();
    }

    /// <summary>Reopens a store that could not be opened, then writes every value that waited.</summary>
    private void Retry()
    {
        _nextRetryAt = Environment.TickCount64 + (long)RetryInterval.TotalMilliseconds;
        if (_db == null)
        {
            try { Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!); }
            catch (Exception e) when (StoreFailure.IsStoreError(e)) { _saveProblem = StoreFailure.From(e).Reason; return; }
            var opened = StoreFile.Open(Path);
            if (!opened.Ok)
            {
                _saveProblem = opened.Failure!.Reason;
                return;
            }
            // What the file holds now wins, except for the keys this run wrote.
            var mine = _unsaved.Where(Values.ContainsKey).ToDictionary(k => k, k => Values[k], StringComparer.Ordinal);
            Adopt(opened);
            foreach (var kv in mine) { Values[kv.Key] = kv.Value; _unreadable.Remove(kv.Key); }
        }
        int waiting = _unsaved.Count;
        if (Flush() && waiting > 0) _log.Info($"Saved progress at {Path} takes writes again; {waiting} value(s) that waited are saved.");
    }

    /// <summary>Writes every unsaved key in one transaction; on failure they keep waiting.</summary>
    private bool Flush()
    {
        if (_db == null || _upsert == null) return false;
        if (_unsaved.Count == 0) { _saveProblem = ""; return true; }
        try
        {
            Begin();
            try
            {
                foreach (var key in _unsaved)
                {
                    if (!Values.TryGetValue(key, out var v)) continue;
                    Bind(key, v.Kind, v.Value);
                    _upsert.ExecuteNonQuery();
                }
                StoreFile.Exec(_db, "COMMIT;");
            }
            catch
            {
                SQLitePCL.raw.sqlite3_exec(_db.Handle, "ROLLBACK;");
                throw;
            }
            _unsaved.Clear();
            _saveProblem = "";
            return true;
        }
        catch (Exception e) when (StoreFailure.IsStoreError(e))
        {
            var failure = StoreFailure.From(e);
            if (_saveProblem != failure.Reason)
                _log.Error($"Saving progress at {Path} failed: {failure}. {_unsaved.Count} value(s) are kept in memory and saved when it works again.");
            _saveProblem = failure.Reason;
            _nextRetryAt = Environment.TickCount64 + (long)RetryInterval.TotalMilliseconds;
            return false;
        }
    }

    // BEGIN IMMEDIATE takes the write lock up front and waits only the short busy time, so a
    // store held by another program fails fast instead of stalling a frame for seconds.
    private void Begin()
    {
        SQLitePCL.raw.sqlite3_busy_timeout(_db!.Handle, _disposing ? ClosingBusyWaitMilliseconds : StoreFile.BusyWaitMilliseconds);
        int rc = SQLitePCL.raw.sqlite3_exec(_db.Handle, "BEGIN IMMEDIATE;");
        if (rc != SQLitePCL.raw.SQLITE_OK) throw new SqliteException(SQLitePCL.raw.sqlite3_errmsg(_db.Handle).utf8_to_string(), rc);
    }

    private void Bind(string key, PrefKind kind, object value)
    {
        _upsert!.Parameters["$k"].Value = key;
        _upsert.Parameters["$t"].Value = (int)kind;
        var p = _upsert.Parameters["$v"];
        switch (kind)
        {
            case PrefKind.Int: p.SqliteType = SqliteType.Integer; p.Value = (long)(int)value; break;
            case PrefKind.Float: p.SqliteType = SqliteType.Real; p.Value = (double)(float)value; break;
            default: p.SqliteType = SqliteType.Text; p.Value = (string)value; break;
        }
    }

    private void TakeBackup()
    {
        if (_db == null || _unsaved.Count > 0) return;
        var outcome = StoreBackup.Write(_db, ref _generation, Values.Count + _unreadable.Count, BackupPath, out var error);
        switch (outcome)
        {
            case StoreBackup.Outcome.Failed:
                _log.Warn($"Could not back up saved progress to {BackupPath}: {error}");
                break;
            case StoreBackup.Outcome.SkippedOlder:
                _log.Warn($"The backup {BackupPath} is newer than the store; it is kept as it is.");
                break;
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        // The game is closing: waiting a few seconds for another program's lock beats losing what waited.
        _disposing = true;
        Checkpoint();
        _disposed = true;
        if (_unsaved.Count > 0) _log.Error($"{_unsaved.Count} value(s) of saved progress could not be written before the game closed.");
        _upsert?.Dispose();
        _upsert = null;
        _db?.Dispose();
        _db = null;
    }
}
