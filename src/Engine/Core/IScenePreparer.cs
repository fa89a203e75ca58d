namespace Ironshift.Engine.Core;

/// <summary>
/// A module that does its share of a background scene load ahead of time, from a dormant
/// copy of the scene (every object built, no script woken), so the frame that swaps the
/// scene in only has to adopt the result.
/// </summary>
public interface IScenePreparer
{
    /// <summary>Off the main thread (or in a step of its own): work from the dormant copy; null when there is nothing to hand over.</summary>
    object? PrepareScene(string sceneName, EngineRuntime dormantCopy);

    /// <summary>On the main thread, just before the prepared scene replaces the current one.</summary>
    void AdoptPrepared(string sceneName, object prepared);
}
