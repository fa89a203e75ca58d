using System.Text.Json;
using Ironshift.Engine.Core;
using Microsoft.Data.Sqlite;

namespace Ironshift.Engine.Services.Analytics;

/// <summary>
/// The local event log on SQLite: each event is committed the moment it is logged (WAL),
/// so events survive a crash or a killed process, and carries whether it has been
/// uploaded. One connection serves the main thread and the uploader under a lock; every
/// statement is small, so neither waits long. A log that cannot be opened is moved aside
/// with a log line and a new one started; events then live in memory only if even that fails.
/// </summary>
public sealed class AnalyticsEventLog : IDisposable
{
    public const string FileName = "analytics.db";

    private readonly object _gate = new();
    private readonly GameLog _log;
    private SqliteConnection? _db;

    public AnalyticsEventLog(string path, GameLog log)
    {
        Path = System.IO.Path.GetFullPath(path);
        _log = log;
        if (TryOpen(out var failure)) return;
        // Only a damaged log is moved aside; one that cannot be written right now (a read-only
        // folder, a full disk) is left as it is and this run keeps its events in memory.
        if (failure!.IsDamage && Platform.StoreFile.MoveAside(Path, "broken", out var aside, out _))
        {
            _log.Error($"The analytics event log {Path} is damaged ({failure.Detail}); moved aside to {aside} and starting a new one.");
            if (TryOpen(out failure)) return;
        }
        _log.Error($"No analytics event log this run ({failure}); events are kept in memory.");
    }

    public string Path { get; }
    public bool IsOpen => _db != null;

    private bool TryOpen(out Platform.StoreFailure? failure)
    {
        failure = null;
        SqliteConnection? db = null;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path, Pooling = false }.ToString());
            db.Open();
            Exec(db, "PRAGMA journal_mode=WAL;");
            // NORMAL in WAL mode keeps every committed event through a crash of the process.
            Exec(db, "PRAGMA synchronous=NORMAL;");
            Exec(db, "PRAGMA busy_timeout=500;");
            Exec(db, """
                CREATE TABLE IF NOT EXISTS events (
                    id INTEGER PRIMARY KEY AUTOINCREMENT,
                    uid TEXT NOT NULL,
                    name TEXT NOT NULL,
                    params TEXT NOT NULL,
                    time_ms INTEGER NOT NULL,
                    session TEXT NOT NULL,
                    uploaded INTEGER NOT NULL DEFAULT 0);
                CREATE INDEX IF NOT EXISTS events_pending ON events(uploaded, id);
                """);
            using var check = db.CreateCommand();
            check.CommandText = "PRAGMA quick_check;";
            string result = check.ExecuteScalar()?.ToString() ?? "";
            if (result != "ok") throw new InvalidDataException(result);
            _db = db;
            return true;
        }
        catch (Exception e) when (Platform.StoreFailure.IsStoreError(e))
        {
            db?.Dispose();
            failure = Platform.StoreFailure.From(e);
            return false;
        }
    }

    private static void Exec(SqliteConnection db, string sql)
    {
        using var c = db.CreateCommand();
        c.CommandText = sql;
        c.ExecuteNonQuery();
    }

    /// <summary>Commits one event; false (with a log line) when it could not be written.</summary>
    public bool Append(string name, IReadOnlyList<AnalyticsParameter> parameters, DateTime timeUtc, string session)
    {
        lock (_gate)
        {
            if (_db == null) return false;
            try
            {
                using var c = _db.CreateCommand();
                c.CommandText = "INSERT INTO events(uid, name, params, time_ms, session) VALUES ($u, $n, $p, $t, $s);";
                c.Parameters.AddWithValue("$u", Guid.NewGuid().ToString("N"));
                c.Parameters.AddWithValue("$n", name);
                c.Parameters.AddWithValue("$p", EncodeParameters(parameters));
                c.Parameters.AddWithValue("$t", new DateTimeOffset(timeUtc, TimeSpan.Zero).ToUnixTimeMilliseconds());
                c.Parameters.AddWithValue("$s", session);
                c.ExecuteNonQuery();
                return true;
            }
            catch (SqliteException e)
            {
                _log.Warn($"The analytics event {name} could not be written ({e.Message}).");
                return false;
            }
        }
    }

    /// <summary>The oldest events not yet uploaded, at most <paramref name="limit"/>.</summary>
    public List<AnalyticsEvent> Pending(int limit) =>
        Query("SELECT id, uid, name, params, time_ms, session, uploaded FROM events WHERE uploaded = 0 ORDER BY id LIMIT $l;", limit);

    /// <summary>The newest events, oldest first.</summary>
    public List<AnalyticsEvent> Tail(int count)
    {
        var rows = Query("SELECT id, uid, name, params, time_ms, session, uploaded FROM events ORDER BY id DESC LIMIT $l;", count);
        rows.Reverse();
        return rows;
    }

    public int PendingCount
    {
        get
        {
            lock (_gate)
            {
                if (_db == null) return 0;
                using var c = _db.CreateCommand();
                c.CommandText = "SELECT COUNT(*) FROM events WHERE uploaded = 0;";
                return Convert.ToInt32(c.ExecuteScalar());
            }
        }
    }

    public void MarkUploaded(IEnumerable<long> ids)
    {
        lock (_gate)
        {
            if (_db == null) return;
            using var tx = _db.BeginTransaction();
            using var c = _db.CreateCommand();
            c.Transaction = tx;
            c.CommandText = "UPDATE events SET uploaded = 1 WHERE id = $i;";
            var p = c.Parameters.Add("$i", SqliteType.Integer);
            foreach (var id in ids)
            {
                p.Value = id;
                c.ExecuteNonQuery();
            }
            tx.Commit();
        }
    }

    private List<AnalyticsEvent> Query(string sql, int limit)
    {
        var rows = new List<AnalyticsEvent>();
        lock (_gate)
        {
            if (_db == null) return rows;
            try
            {
                using var c = _db.CreateCommand();
                c.CommandText = sql;
                c.Parameters.AddWithValue("$l", Math.Max(0, limit));
                using var r = c.ExecuteReader();
                while (r.Read())
                    rows.Add(new AnalyticsEvent(r.GetInt64(0), r.GetString(1), r.GetString(2), DecodeParameters(r.GetString(3)),
                        DateTimeOffset.FromUnixTimeMilliseconds(r.GetInt64(4)).UtcDateTime, r.GetString(5), r.GetInt64(6) != 0));
            }
            catch (SqliteException e)
            {
                _log.Warn($"The analytics event log cannot be read ({e.Message}).");
            }
        }
        return rows;
    }

    private static string EncodeParameters(IReadOnlyList<AnalyticsParameter> parameters)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartArray();
            foreach (var p in parameters)
            {
                w.WriteStartObject();
                w.WriteString("name", p.Name);
                if (p.IntValue is long n) w.WriteNumber("int", n);
                else w.WriteString("text", p.TextValue ?? "");
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static List<AnalyticsParameter> DecodeParameters(string json)
    {
        var list = new List<AnalyticsParameter>();
        try
        {
            using var doc = JsonDocument.Parse(json);
            foreach (var e in doc.RootElement.EnumerateArray())
            {
                string name = e.GetProperty("name").GetString() ?? "";
                list.Add(e.TryGetProperty("int", out var n) ? AnalyticsParameter.Of(name, n.GetInt64()) : AnalyticsParameter.Of(name, e.GetProperty("text").GetString() ?? ""));
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException) { }
        return list;
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _db?.Dispose();
            _db = null;
        }
    }
}
