using Ironshift.Engine.Core;
using Ironshift.Engine.Platform;
using Ironshift.Game;
using Ironshift.Game.Content;
using Ironshift.Game.Scenes;
using Ironshift.Samples;

namespace Ironshift;

/// <summary>Builds the runtime the game runs in: data folder, log, saved store, scenes and modules.</summary>
public static class GameBoot
{
    /// <summary>Throws <see cref="BootFailure"/> when the data folder cannot be used or is taken.</summary>
    public static EngineRuntime CreateRuntime(LaunchOptions options)
    {
        if (!DataFolder.TryPrepare(options.DataDir, GameIdentity.DataFolderName, out var dataDir, out var folderError))
            throw new BootFailure($"{folderError}. Pass another folder with --data-dir DIR.", BootFailure.ExitDataFolder);
        var folderLock = DataFolderLock.TryAcquire(dataDir, out var lockError)
            ?? throw new BootFailure($"{lockError}. Close the other copy first, or pass another folder with --data-dir DIR.", BootFailure.ExitAlreadyRunning);
        var log = new GameLog();
        log.OpenFile(DataFolder.LogPath(dataDir, GameIdentity.LogFileName));
        var store = new SqlitePrefsStore(DataFolder.StorePath(dataDir), log);
        var runtime = GameModules.Builder(new EngineOptions
        {
            // The game's scenes and the samples the window opens with --scene.
            Scenes = SampleScenes.AddTo(GameCatalog.Create()),
            Store = store,
            Log = log,
            RandomSeed = options.Seed,
        }).Build();
        runtime.Application.persistentDataPath = dataDir;
        runtime.AddModule(new SavedProgressKeeper(runtime, folderLock));
        Ironshift.Game.Frontend.PlayerAudio.Apply();
        return runtime;
    }
}
