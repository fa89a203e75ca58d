using Ironshift.Engine.Core;

namespace Ironshift.Engine.Platform;

/// <summary>
/// Looks after the saved store for a run: holds the data folder's lock, and after every scene
/// change (a level ends, the player moves on) refreshes the backup and retries writes that waited.
/// The refresh waits a few frames past the change, so the frame that swaps the scene in, and
/// the new scene's first frames, do not also pay for copying and checking the file.
/// </summary>
public sealed class SavedProgressKeeper(EngineRuntime runtime, DataFolderLock folderLock) : IEngineModule, IScenePreparer, IDisposable
{
    // A background load compiles the saving code once, so the first real save does not.
    object? IScenePreparer.PrepareScene(string sceneName, EngineRuntime dormantCopy)
    {
        StoreWarmUp.RunOnce();
        return null;
    }

    void IScenePreparer.AdoptPrepared(string sceneName, object prepared) { }

    /// <summary>Frames after a scene change before the backup is refreshed.</summary>
    public const int FramesAfterSceneChange = 3;

    private int _framesUntilCheckpoint = -1;

    /// <summary>A backup refresh is waiting for its frame.</summary>
    public bool CheckpointDue => _framesUntilCheckpoint >= 0;

    public void SceneUnloading(string sceneName)
    {
        if (sceneName.Length > 0) _framesUntilCheckpoint = FramesAfterSceneChange;
    }

    public void EndFrame()
    {
        if (_framesUntilCheckpoint < 0 || --_framesUntilCheckpoint > 0) return;
        _framesUntilCheckpoint = -1;
        runtime.Store.Checkpoint();
    }

    public void Dispose()
    {
        // The store's last writes land before another copy of the game may take the folder
        // (closing the store takes its own checkpoint, so one still waiting is not lost).
        _framesUntilCheckpoint = -1;
        if (runtime.Store is IDisposable store) store.Dispose();
        folderLock.Dispose();
    }
}
