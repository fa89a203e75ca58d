using Ironshift.Engine.Core;
using Ironshift.Engine.Platform;
using Ironshift.Game;
using Ironshift.Game.Content;
using Ironshift.Game.Scenes;

namespace Ironshift;

/// <summary>Builds the runtime the game runs in: data folder, log, saved store, scenes and modules.</summary>
public static class GameBoot
{
    public static EngineRuntime CreateRuntime(LaunchOptions options)
    {
        string dataDir = DataFolder.Resolve(options.DataDir, GameIdentity.DataFolderName);
        Directory.CreateDirectory(dataDir);
        var log = new GameLog();
        log.OpenFile(DataFolder.LogPath(dataDir, GameIdentity.LogFileName));
        var store = new SqlitePrefsStore(DataFolder.StorePath(dataDir), log);
        var runtime = new EngineRuntime(new EngineOptions
        {
            Scenes = GameCatalog.Create(),
            Store = store,
            Log = log,
            RandomSeed = options.Seed,
        });
        GameModules.Install(runtime);
        return runtime;
    }
}
