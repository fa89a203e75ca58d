/*
 * Blocks a store from opening, plays a level with it, and follows the on-screen notice until the
 * block is lifted and the level's end writes the waiting values. The store is then closed and
 * opened again, so the last check reads what reached the disk and not what was held in memory.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.Platform;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Tests.Support;

namespace Ironshift.Game.Tests.Platform;

/// <summary>The player sees when progress is not being saved, and the level's pay lands once the store takes writes again.</summary>
[Collection("Scenes")]
public sealed class SavedProgressNoticeTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ironshift-notice-" + Guid.NewGuid().ToString("N"));
    private readonly GameLog _log = new() { EchoToConsole = false };

    public void Dispose()
    {
        _log.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void AStoreThatCannotBeOpenedShowsTheNoticeUntilALevelEndSavesTheWaitingValues()
    {
        string path = DataFolder.StorePath(_dir);
        // Leaves 1000 on disk and closes the file before it is blocked.
        using (var first = new SqlitePrefsStore(path, _log)) first.SetInt(GameKeys.Earning, 1000);
        // A folder under the name SQLite uses for its write-ahead log keeps the database from
        // opening. It must exist before the second store is made.
        Directory.CreateDirectory(path + "-wal");

        using var run = new GameplayRun(level: 1);
        using var store = new SqlitePrefsStore(path, _log);
        store.SetInt(GameKeys.ModeNo, 1);
        store.SetInt(GameKeys.LevelNo(1), 1);
        run.Runtime.Store = store;
        run.Host.Step();
        Assert.True(run.Shown("strip"));
        Assert.Equal("progress cannot be saved: the file cannot be opened", run.TextOf("message"));

        run.StartLevel();
        run.Run(1f);
        Assert.True(run.Shown("strip"));
        // Lifting the block does not clear the notice by itself here; the save at the level's end
        // comes next.
        Directory.Delete(path + "-wal");
        run.CompleteLevel();
        run.Host.Step();
        Assert.False(run.Shown("strip"));

        // The 1000 from before the block must survive, with the reward added on top.
        int paid = 1000 + run.Hud.LastCompletionReward;
        Assert.Equal(paid, store.GetInt(GameKeys.Earning, 0));
        store.Dispose();
        using var again = new SqlitePrefsStore(path, _log);
        Assert.Equal((paid, 1), (again.GetInt(GameKeys.Earning, 0), again.GetInt(GameKeys.LevelUnlockNo(1), 0)));
    }
}
