/*
 * Runs a tester's script file against a headless build of the game with an in-memory store, and
 * judges it by the runner's exit code and the JSON lines it writes.
 */
using System.Text.Json;
using Ironshift.Engine.Automation;
using Ironshift.Engine.Core;
using Ironshift.Engine.Platform;
using Ironshift.Game.Scenes;

namespace Ironshift.Game.Tests.Gameplay;

[Collection("Scenes")]
public sealed class AutomationRunTests
{
    /// <summary>The script a tester runs with --headless --script plays a level through completion and a failure.</summary>
    [Fact]
    public void TheMissionLevelScriptHoldsFromStartToFailure()
    {
        // The game's statics outlive a runtime, so they are reset before the run and again in the
        // finally block, even when an assertion fails.
        GameStatics.ResetForTests();
        try
        {
            using var rt = GameModules.Builder(new EngineOptions { Store = new MemoryPrefsStore(), EchoLogToConsole = false }).Build();
            var output = new StringWriter();
            var script = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "Scripts", "mission-level.txt"));

            int code = AutomationRunner.Run(rt, new HeadlessHost(rt), script, output);

            var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();
            // The whole output is the failure message, so a failed step can be read from the test
            // log.
            Assert.True(code == 0, output.ToString());
            // The script ends on the failed level, where time stands still.
            Assert.Equal(0f, lines[^1].GetProperty("timeScale").GetSingle());
            Assert.Empty(rt.ScriptErrors);
        }
        finally
        {
            GameStatics.ResetForTests();
        }
    }
}
