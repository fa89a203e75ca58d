using Ironshift.Engine.Core;

namespace Ironshift.Engine.Platform;

/// <summary>
/// Looks after the saved store for a run: holds the data folder's lock, and at every scene
/// change (a level ends, the player moves on) refreshes the backup and retries writes that waited.
/// </summary>
public sealed class SavedProgressKeeper(EngineRuntime runtime, DataFolderLock folderLock) : IEngineModule, IDisposable
{
    public void SceneUnloading(string sceneName)
    {
        if (sceneName.Length > 0) runtime.Store.Checkpoint();
    }

    public void Dispose()
    {
        // The store's last writes land before another copy of the game may take the folder.
        if (runtime.Store is IDisposable store) store.Dispose();
        folderLock.Dispose();
    }
}
