/*
 * Drives the in-game console through simulated keys and checks that the game sees no key presses
 * while it is open. Taps and typed text are queued on the runtime's input and take effect at the
 * next host step, so each action is followed by a step before its result is checked.
 */
using Ironshift.Engine.Automation;
using Ironshift.Engine.Core;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Input;

namespace Ironshift.Game.Tests.Automation;

[Collection("Scenes")]
public class DebugConsoleTests
{
    [Fact]
    public void TypedCommandRunsWhileTheGameSeesNoKeys()
    {
        using var rt = new RuntimeBuilder(new EngineOptions { Scenes = CounterPanel.Catalog(), EchoLogToConsole = false }).Build();
        var host = new HeadlessHost(rt);
        var console = DebugConsole.Create(rt);
        rt.Scenes.LoadNow("Counter");
        host.Step();

        rt.Input.Tap(DebugConsole.ToggleKey);
        host.Step();
        Assert.True(console.IsOpen);
        // R is tapped in the same frame as the text so that a key leaking through to the game
        // would show.
        rt.Input.Tap(KeyCode.R);
        rt.Input.AddTyped("set CounterPanel.bonus 3");
        host.Step();
        Assert.False(PlayerInput.GetKeyDown(KeyCode.R)); // typed letters never reach the game
        rt.Input.Tap(KeyCode.Return);
        host.Step();
        Assert.Equal(3, CounterPanel.instance!.bonus);

        // Submit takes a line without the keyboard and returns its answer. Waiting is refused with
        // a message here, while a click works.
        Assert.Contains("steps simulated time", console.Submit("wait 5"));
        Assert.Contains("\"pressed\":true", console.Submit("click Add"));
        // One click gives 3 only because the typed command raised the bonus from 2 to 3.
        Assert.Equal(3, CounterPanel.presses);

        rt.Input.Tap(KeyCode.Escape);
        host.Step();
        Assert.False(console.IsOpen);
        Assert.False(PlayerInput.GetKeyDown(KeyCode.Escape)); // the closing key does not also pause the game
        // The same key as before now arrives, which shows that the earlier silence came from the
        // open console.
        rt.Input.Tap(KeyCode.R);
        host.Step();
        Assert.True(PlayerInput.GetKeyDown(KeyCode.R));
    }
}
