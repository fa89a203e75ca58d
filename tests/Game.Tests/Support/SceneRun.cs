using Ironshift.Engine.Core;

namespace Ironshift.Game.Tests.Support;

/// <summary>
/// What every game fixture shares: the game's process-wide statics back at their start
/// values, one runtime made by the runtime builder and stepped by a headless host, objects
/// found by name, and on disposal the runtime closed and the statics reset again, so the
/// next test starts as the game does. A fixture builds its runtime in its own way (the
/// game's scenes, a flat world, the lab), then hands the host to <see cref="Start"/>.
/// </summary>
public abstract class SceneRun : IDisposable
{
    private HeadlessHost? _host;

    protected SceneRun() => GameStatics.ResetForTests();

    public HeadlessHost Host => _host ?? throw new InvalidOperationException("the fixture has not started its runtime");
    public EngineRuntime Runtime => Host.Runtime;

    /// <summary>Takes the fixture's host; with a scene, loads it and runs the first frame, as a start of the game does.</summary>
    protected void Start(HeadlessHost host, string? firstScene = null)
    {
        _host = host;
        if (firstScene == null) return;
        host.Runtime.Scenes.LoadNow(firstScene);
        host.Step();
    }

    public virtual SceneObject Find(string name) => Runtime.FindByName(name) ?? throw new Xunit.Sdk.XunitException($"no object named '{name}'");

    public void Step(int frames = 1) => Host.Step(frames);

    public void Run(float seconds) => Host.Run(seconds);

    public virtual void Dispose()
    {
        _host?.Runtime.Dispose();
        GameStatics.ResetForTests();
    }
}
