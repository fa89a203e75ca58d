namespace Ironshift.Engine.Core;

/// <summary>What a runtime is made with; every part has a sensible default for tests.</summary>
public sealed record EngineOptions
{
    public SceneCatalog? Scenes { get; init; }
    public IPrefsStore? Store { get; init; }
    public GameLog? Log { get; init; }
    public int? RandomSeed { get; init; }
    public bool EchoLogToConsole { get; init; } = true;
    /// <summary>A private runtime (a dormant copy built off the main thread): only its own thread ever sees it as current.</summary>
    public bool Isolated { get; init; }
}
