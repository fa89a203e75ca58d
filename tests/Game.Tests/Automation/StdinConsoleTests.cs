/*
 * Checks that commands read from an input stream are run by the game's frame and not by the thread
 * that reads them. The reader queues each line on the dispatcher, and the next frame works through
 * the queue and writes one JSON answer per line, in order.
 */
using System.Text.Json;
using Ironshift.Engine.Core;
using Ironshift.Engine.Hosting;

namespace Ironshift.Game.Tests.Automation;

[Collection("Scenes")]
public sealed class StdinConsoleTests
{
    [Fact]
    public void LinesReadWhileTheGameRunsAnswerInOrderAtTheNextFrameWithoutStoppingOnAnError()
    {
        using var rt = new RuntimeBuilder(new EngineOptions { Scenes = CounterPanel.Catalog(), EchoLogToConsole = false }).Build();
        rt.Scenes.LoadNow("Counter");
        var output = new StringWriter();
        StdinConsole.Start(rt, new StringReader("call CounterPanel.Add 3\nframes 5\nget CounterPanel.label.text\n"), output);
        // The reader is a thread of its own: wait for its three lines to be queued, then run one frame.
        Assert.True(SpinWait.SpinUntil(() => rt.Dispatcher.Pending == 3, TimeSpan.FromSeconds(10)));
        // Three commands are queued but nothing is answered yet, since no frame has run.
        Assert.Equal("", output.ToString());
        rt.Frame(1f / 60f);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(3, lines.Count);
        Assert.Equal("call", lines[0].GetProperty("cmd").GetString());
        // The refused "frames" line does not end the session: the third command still answers,
        // with 3 × 2 = 6 presses.
        Assert.True(lines[1].TryGetProperty("error", out _), "stepping commands need the automation host");
        Assert.Equal("presses: 6", lines[2].GetProperty("value").GetString());
    }
}
