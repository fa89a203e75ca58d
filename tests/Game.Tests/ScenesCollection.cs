namespace Ironshift.Game.Tests;

/// <summary>Tests that load scenes share the game's process-wide statics, so they never run side by side.</summary>
[CollectionDefinition("Scenes", DisableParallelization = true)]
public sealed class ScenesCollection
{
}
