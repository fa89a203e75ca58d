namespace Ironshift.Game.Tests.Support;

/// <summary>The game's statics are process-wide, so every test that loads a scene runs in this one collection, one at a time.</summary>
[CollectionDefinition("Scenes", DisableParallelization = true)]
public sealed class SceneCollection
{
}
