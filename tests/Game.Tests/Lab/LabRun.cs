using Ironshift.Engine.Core;
using Ironshift.Engine.Navigation;
using Ironshift.Engine.Platform;
using Ironshift.Game.Scenes;
using Ironshift.Samples;
using Ironshift.Samples.PhysicsLab;

namespace Ironshift.Game.Tests.Lab;

/// <summary>The physics lab loaded headless with the game's modules, its first frame run.</summary>
internal sealed class LabRun : IDisposable
{
    public LabRun()
    {
        Runtime = GameModules.Builder(new EngineOptions { Scenes = SampleScenes.AddTo(GameCatalog.Create()), Store = new MemoryPrefsStore(), RandomSeed = 5, EchoLogToConsole = false }).Build();
        Host = new HeadlessHost(Runtime);
        Runtime.Scenes.LoadNow(PhysicsLabScene.Name);
        Host.Step();
    }

    public EngineRuntime Runtime { get; }
    public HeadlessHost Host { get; }
    public NavigationWorld Navigation => Runtime.GetModule<NavigationWorld>()!;

    public SceneObject Find(string name) =>
        Runtime.FindByName(name) ?? throw new Xunit.Sdk.XunitException($"no object named '{name}'");

    public T Find<T>(string name) where T : class =>
        Find(name).GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"'{name}' has no {typeof(T).Name}");

    public void Dispose() => Runtime.Dispose();
}
