/*
 * Checks the order in which EngineRuntime calls BeginFrame on its modules, when a module added in
 * mid-frame begins to take part, and that static audio settings do not pass from one runtime to
 * the next. Small private modules write their names into a list or run a callback, so the list
 * shows the order of calls.
 */
using Ironshift.Engine.Audio;
using Ironshift.Engine.Core;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Input;

namespace Ironshift.Engine.Tests.Core;

public sealed class ModuleOrderTests
{
    private sealed class Recorder(List<string> log, string name, int order) : IEngineModule
    {
        int IEngineModule.Order => order;
        void IEngineModule.BeginFrame() => log.Add(name);
    }

    [Fact]
    public void ModulesRunByTheirDeclaredOrderWhicheverWasAddedFirst()
    {
        var log = new List<string>();
        using var rt = new EngineRuntime(new EngineOptions { EchoLogToConsole = false });
        rt.AddModule(new Recorder(log, "late", ModuleOrder.Rendering));
        rt.AddModule(new Recorder(log, "default-1", ModuleOrder.Default));
        rt.AddModule(new Recorder(log, "physics", ModuleOrder.Physics));
        rt.AddModule(new Recorder(log, "default-2", ModuleOrder.Default));
        _ = rt.Input; // touched last, latched first
        Assert.IsType<InputState>(rt.Modules[0]);
        rt.Frame(1f / 60f);
        // Modules of equal order keep the sequence they were added in, so default-1 stays ahead of
        // default-2.
        Assert.Equal(["physics", "default-1", "default-2", "late"], log);
    }

    [Fact]
    public void GetOrAddModuleMakesOneInstanceAndAModuleAddedDuringAFrameJoinsTheNextOne()
    {
        var log = new List<string>();
        using var rt = new EngineRuntime(new EngineOptions { EchoLogToConsole = false });
        var adder = new Recorder(log, "adder", ModuleOrder.Default);
        rt.AddModule(adder);
        var made = 0;
        // This callback runs in both frames, but the factory runs only the first time; the second
        // call finds the existing Joined.
        rt.AddModule(new CallbackModule(() => rt.GetOrAddModule(_ => { made++; return new Joined(log); })));
        rt.Frame(1f / 60f);
        Assert.Equal(["adder"], log);
        rt.Frame(1f / 60f);
        // In the second frame Joined comes before the adder because it declares the Input order,
        // although it was added last.
        Assert.Equal(["adder", "joined", "adder"], log);
        Assert.Equal(1, made);
    }

    private sealed class Joined(List<string> log) : IEngineModule
    {
        int IEngineModule.Order => ModuleOrder.Input;
        void IEngineModule.BeginFrame() => log.Add("joined");
    }

    private sealed class CallbackModule(Action onBegin) : IEngineModule
    {
        void IEngineModule.BeginFrame() => onBegin();
    }

    [Fact]
    public void EachRuntimeHasItsOwnListener()
    {
        // The first runtime is disposed with volume and pause still changed; the static listener
        // must show defaults again once the second is built.
        using (var first = new RuntimeBuilder(new EngineOptions { EchoLogToConsole = false }).Build())
        {
            AudioListener.volume = 0f;
            AudioListener.pause = true;
            Assert.True(AudioListener.Silenced);
        }
        using var second = new RuntimeBuilder(new EngineOptions { EchoLogToConsole = false }).Build();
        Assert.Equal(1f, AudioListener.volume);
        Assert.False(AudioListener.Silenced);
        Assert.IsType<SilentAudioBackend>(AudioListener.Backend);
    }
}
