using Microsoft.Data.Sqlite;

namespace Ironshift.Engine.Platform;

/// <summary>
/// The rolling backup beside the store ("progress.db.bak"), refreshed during play so a
/// restore loses at most the last level. It is written under a temporary name, checked, and
/// renamed over the old one, and it is never replaced by an empty store or by one older than itself.
/// </summary>
public static class StoreBackup
{
    public enum Outcome { Written, SkippedEmpty, SkippedOlder, Failed }

    /// <summary>What the backup holds, read without changing it; null contents when it is missing or unreadable.</summary>
    public static StoreContents? Inspect(string backupPath)
    {
        if (!File.Exists(backupPath)) return null;
        var opened = StoreFile.Open(backupPath, readOnly: true);
        return opened.Ok ? opened.Contents : null;
    }

    /// <summary>
    /// Copies the open store to the backup. The store's generation goes up by one and the
    /// backup carries it, so a store found later with a lower generation is known to be an old copy.
    /// </summary>
    public static Outcome Write(SqliteConnection db, ref long generation, int rowCount, string backupPath, out string error)
    {
        error = "";
        var existing = Inspect(backupPath);
        if (existing != null && existing.Generation > generation) return Outcome.SkippedOlder;
        if (rowCount == 0 && existing is { RowCount: > 0 }) return Outcome.SkippedEmpty;
        string temp = StoreFile.TempName(backupPath);
        try
        {
            long next = generation + 1;
            using (var mark = db.CreateCommand())
            {
                mark.CommandText = "INSERT INTO meta (name, value) VALUES ('generation', $g) ON CONFLICT(name) DO UPDATE SET value = excluded.value;";
                mark.Parameters.AddWithValue("$g", next);
                mark.ExecuteNonQuery();
            }
            generation = next;
            using (var vacuum = db.CreateCommand())
            {
                vacuum.CommandText = "VACUUM INTO $target;";
                vacuum.Parameters.AddWithValue("$target", temp);
                vacuum.ExecuteNonQuery();
            }
            using (var copy = StoreFile.Connect(temp, readOnly: false))
            {
                copy.Open();
                StoreFile.Exec(copy, "PRAGMA journal_mode=DELETE;");
                if (StoreFile.Scalar(copy, "PRAGMA quick_check;")?.ToString() != "ok")
                    throw new InvalidDataException("the new backup fails its check");
                if (StoreFile.Scalar(copy, "SELECT count(*) FROM prefs;") is not long rows || rows != rowCount)
                    throw new InvalidDataException("the new backup does not hold every row");
            }
            File.Move(temp, backupPath, overwrite: true);
            return Outcome.Written;
        }
        catch (Exception e) when (StoreFailure.IsStoreError(e))
        {
            error = e.Message;
            return Outcome.Failed;
        }
        finally
        {
            StoreFile.TryDelete(temp);
            StoreFile.TryDelete(temp + "-journal");
        }
    }
}
