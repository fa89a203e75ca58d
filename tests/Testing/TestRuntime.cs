using Ironshift.Engine.Core;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Scenes;

namespace Ironshift.Testing;

/// <summary>A fresh runtime with a headless host for one test; dispose it at the end.</summary>
public sealed class TestRuntime : IDisposable
{
    public TestRuntime(SceneCatalog? scenes = null, int seed = 1234, float frameTime = 1f / 60f)
    {
        Runtime = new RuntimeBuilder(new EngineOptions { Scenes = scenes, RandomSeed = seed, EchoLogToConsole = false }).Build();
        Host = new HeadlessHost(Runtime, frameTime);
    }

    public EngineRuntime Runtime { get; }
    public HeadlessHost Host { get; }

    public void Step(int frames = 1) => Host.Step(frames);
    public void Run(float seconds) => Host.Run(seconds);

    /// <summary>Builds objects as a scene would: scripts wake after the whole batch is wired.</summary>
    public void Build(Action build) => Runtime.Build(build);

    public void Dispose() => Runtime.Dispose();
}
