/*
 * Feeds script lines to AutomationRunner on a headless host and checks the JSON answers and the
 * exit code. RunScript builds a new runtime around the CounterPanel scene for each script and
 * parses one JSON object per output line. The last test goes through the launch options and a
 * script on disk instead, to check the exit code for an unknown scene.
 */
using System.Text.Json;
using Ironshift.Engine.Automation;
using Ironshift.Engine.Core;
using Ironshift.Engine.Hosting;

namespace Ironshift.Game.Tests.Automation;

[Collection("Scenes")]
public class AutomationConsoleTests
{
    private static (int Code, List<JsonElement> Lines) RunScript(params string[] script)
    {
        using var rt = new RuntimeBuilder(new EngineOptions { Scenes = CounterPanel.Catalog(), EchoLogToConsole = false }).Build();
        var host = new HeadlessHost(rt);
        // The runner writes to this writer alone, so the lines parsed below are its answers and
        // not log output.
        var output = new StringWriter();
        int code = AutomationRunner.Run(rt, host, script, output);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        return (code, lines);
    }

    [Fact]
    public void ScriptPressesButtonsReadsAndWritesFieldsAndTheStore()
    {
        // The click adds 1 × 2 = 2 with the starting bonus, then the bonus becomes 5 and Add 2
        // adds 10, which gives the 12 expected below.
        var (code, lines) = RunScript(
            "# a comment line",
            "scene Counter",
            "click Add",
            "set CounterPanel.bonus 5",
            "call CounterPanel.Add 2",
            "print label",
            "get CounterPanel.presses",
            "get CounterPanel.label.text.Length",
            "setpref earning int 250",
            "expect prefs earning 250",
            "expect label text \"presses: 12\"",
            "wait 0.5",
            "state",
            "count CounterPanel");
        Assert.Equal(0, code);
        Assert.All(lines, l => Assert.False(l.TryGetProperty("error", out _), l.ToString()));
        Assert.Equal(2, lines[0].GetProperty("line").GetInt32());
        Assert.Equal("Counter", lines[0].GetProperty("scene").GetString());
        Assert.Equal("presses: 12", lines[4].GetProperty("text").GetString());
        Assert.Equal(12, lines[5].GetProperty("value").GetInt32());
        Assert.Equal("presses: 12".Length, lines[6].GetProperty("value").GetInt32());
        Assert.Equal("Counter", lines[11].GetProperty("scene").GetString());
        Assert.Equal(1, lines[12].GetProperty("count").GetInt32());
    }

    /// <summary>
    /// Each case pairs a failing line with a part of its error text. NaN and Infinity are valid
    /// input to .NET's float parsing, so they need a check of their own, and the huge waits must be
    /// refused up front rather than run.
    /// </summary>
    [Theory]
    [InlineData("expect label text nope", "expected label text to be 'nope'")]
    [InlineData("click Locked", "is not interactable")]
    [InlineData("click Missing", "no button named 'Missing'")]
    [InlineData("get NoSuchClass.x", "no class named 'NoSuchClass'")]
    [InlineData("get CounterPanel.label.nothing", "label has no field or property 'nothing'")]
    [InlineData("jump", "unknown command 'jump'")]
    [InlineData("scene Nowhere", "not in the catalog")]
    [InlineData("axis Horizontal NaN", "not a finite number")]
    [InlineData("axis Horizontal Infinity", "not a finite number")]
    [InlineData("set UImanager.leveltime NaN", "not a finite")]
    [InlineData("set UImanager.FullPower 5", "is a constant")]
    [InlineData("set SqlitePrefsStore.RetryInterval 5", "is read-only")]
    [InlineData("wait 1e9", "over the limit")]
    [InlineData("frames 99999999", "over the limit")]
    [InlineData("hold W 1e9", "over the limit")]
    [InlineData("wait -1", "below zero")]
    public void FailingLineStopsTheScriptWithExitCodeOne(string line, string message)
    {
        var (code, lines) = RunScript("scene Counter", line, "state");
        Assert.Equal(1, code);
        // Two answers, one for the scene and one for the error: the "state" line after the failing
        // one was not run.
        Assert.Equal(2, lines.Count);
        Assert.Contains(message, lines[1].GetProperty("error").GetString());
    }

    [Fact]
    public void AHeadlessRunNamingAnUnknownSceneStopsBeforeTheScript()
    {
        // The random part of the name keeps parallel or repeated runs out of each other's
        // directory.
        string dir = Path.Combine(Path.GetTempPath(), "ironshift-scene-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string script = Path.Combine(dir, "script.txt");
            // The script holds a command that is valid by itself, so the exit code points to the
            // scene name.
            File.WriteAllText(script, "state\n");
            var options = Ironshift.LaunchOptions.Parse(new[] { "--headless", "--script", script, "--scene", "Nope", "--data-dir", dir });
            Assert.Equal(Ironshift.WindowLauncher.ExitUnknownScene, Ironshift.HeadlessLauncher.RunFile(options));
        }
        finally
        {
            // A failed delete, for instance of a file still open, is ignored so that it cannot
            // hide the test's own result.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
