using Ironshift.Engine.Core;

namespace Ironshift.Engine.Platform;

/// <summary>
/// Writes, checks and backs up a throwaway store once per process, off the main thread, while
/// a background load prepares (the splash loading the menu). The saving code is then compiled
/// before the game's first real write, which a first start makes in the main menu's first frame.
/// </summary>
internal static class StoreWarmUp
{
    private static int _done;

    public static void RunOnce()
    {
        if (Interlocked.Exchange(ref _done, 1) != 0) return;
        string dir = Path.Combine(Path.GetTempPath(), "store-warmup-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(dir);
            using (var log = new GameLog { EchoToConsole = false })
            using (var store = new SqlitePrefsStore(Path.Combine(dir, "warmup.db"), log))
            {
                store.SetInt("int", 1);
                store.SetFloat("float", 1f);
                store.SetString("string", "1");
                store.SetInt("int", 2);
                store.Checkpoint();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException) { }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }
}
