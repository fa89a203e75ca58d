using Ironshift.Engine.Core;
using Ironshift.Engine.Navigation;
using Ironshift.Engine.Platform;
using Ironshift.Game;
using Ironshift.Game.Content;
using Ironshift.Game.Scenes;
using Ironshift.Samples;

namespace Ironshift;

/// <summary>The data folder this copy of the game holds and the log opened in it: what every start needs first.</summary>
public sealed record BootFolder(string DataDir, DataFolderLock Lock, GameLog Log);

/// <summary>Builds the runtime the game runs in: data folder, log, saved store, scenes and modules.</summary>
public static class GameBoot
{
    /// <summary>Throws <see cref="BootFailure"/> when the data folder cannot be used or is taken.</summary>
    public static EngineRuntime CreateRuntime(LaunchOptions options) => CreateRuntime(PrepareFolder(options), options);

    /// <summary>Takes the data folder and opens the log; throws <see cref="BootFailure"/> when the folder cannot be used or is taken.</summary>
    public static BootFolder PrepareFolder(LaunchOptions options)
    {
        if (!DataFolder.TryPrepare(options.DataDir, GameIdentity.DataFolderName, out var dataDir, out var folderError))
            throw new BootFailure($"{folderError}. Pass another folder with --data-dir DIR.", BootFailure.ExitDataFolder);
        var folderLock = DataFolderLock.TryAcquire(dataDir, out var lockError)
            ?? throw new BootFailure($"{lockError}. Close the other copy first, or pass another folder with --data-dir DIR.", BootFailure.ExitAlreadyRunning);
        var log = new GameLog();
        log.OpenFile(DataFolder.LogPath(dataDir, GameIdentity.LogFileName));
        return new BootFolder(dataDir, folderLock, log);
    }

    /// <summary>The saved store, scenes and modules over a prepared folder; safe to run on a worker (nothing here is tied to a thread).</summary>
    public static EngineRuntime CreateRuntime(BootFolder folder, LaunchOptions options)
    {
        var store = new SqlitePrefsStore(DataFolder.StorePath(folder.DataDir), folder.Log);
        var runtime = GameModules.Builder(new EngineOptions
        {
            // The game's scenes and the samples the window opens with --scene.
            Scenes = SampleScenes.AddTo(GameCatalog.Create()),
            Store = store,
            Log = folder.Log,
            RandomSeed = options.Seed,
        }).Build();
        runtime.Application.persistentDataPath = folder.DataDir;
        // A level whose streets have not changed since its last bake on this machine reads its navigation back.
        runtime.AddNavigation().Cache = new NavBakeCache(Path.Combine(folder.DataDir, "cache", "navigation"), folder.Log);
        runtime.AddModule(new SavedProgressKeeper(runtime, folder.Lock));
        Ironshift.Game.Frontend.PlayerAudio.Apply();
        return runtime;
    }
}
