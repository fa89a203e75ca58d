/*
 * Builds a runtime from the game's modules with the sample scenes added to the catalogue, then
 * starts the physics lab in it on a headless host.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.Navigation;
using Ironshift.Engine.Platform;
using Ironshift.Game.Scenes;
using Ironshift.Samples;
using Ironshift.Samples.PhysicsLab;
using Ironshift.Game.Tests.Support;

namespace Ironshift.Game.Tests.Lab;

/// <summary>The physics lab loaded headless with the game's modules, its first frame run.</summary>
internal sealed class LabRun : SceneRun
{
    public LabRun()
    {
        // The fixed seed makes random draws repeat from run to run, and preferences go to an
        // in-memory store.
        var runtime = GameModules.Builder(new EngineOptions { Scenes = SampleScenes.AddTo(GameCatalog.Create()), Store = new MemoryPrefsStore(), RandomSeed = 5, EchoLogToConsole = false }).Build();
        Start(new HeadlessHost(runtime), PhysicsLabScene.Name);
    }

    public NavigationWorld Navigation => Runtime.GetModule<NavigationWorld>()!;

    public T Find<T>(string name) where T : class =>
        Find(name).GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"'{name}' has no {typeof(T).Name}");
}
