/*
 * Plays an automation script against a runtime without a window. RunFile reads the script, builds
 * the runtime, checks the scene name, installs the headless services and loads a start scene if
 * one was asked for, then passes the lines to Run. Run executes them in order and stops at the
 * first failure; it needs only a runtime and a host, so HeadlessLauncher calls it too.
 */
using System.Text.Json.Nodes;
using Ironshift.Engine.Core;

namespace Ironshift.Automation;

/// <summary>Runs an automation script headless: one JSON object per command on stdout.</summary>
public static class AutomationRunner
{
    /// <summary>Exit codes: 0 all held, 1 an expectation or command failed, 2 the script cannot be read or names no scene.</summary>
    public static int RunFile(LaunchOptions options)
    {
        // Read before the runtime is built, so an unreadable script ends the run before the data
        // folder is locked.
        string[] lines;
        try { lines = File.ReadAllLines(options.ScriptFile!); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"ironshift: cannot read script '{options.ScriptFile}': {e.Message}");
            return 2;
        }
        using var runtime = GameBoot.CreateRuntime(options);
        if (options.Scene != null && !runtime.Scenes.Catalog.Contains(options.Scene))
        {
            Console.Error.WriteLine($"ironshift: there is no scene '{options.Scene}'. Scenes: {string.Join(", ", runtime.Scenes.Catalog.Names.Order())}");
            return WindowLauncher.ExitUnknownScene;
        }
        string dataDir = Engine.Platform.DataFolder.Resolve(options.DataDir);
        var settings = Window.DesktopSettings.Load(Path.Combine(dataDir, Window.DesktopSettings.FileName), runtime.Log);
        DesktopServices.InstallHeadless(runtime, settings, dataDir);
        var host = new HeadlessHost(runtime);
        // With none of these options no scene is loaded here, not even the splash that
        // StartSelection would pick.
        if (options.Scene != null || options.Mode != null || options.Level != null)
            runtime.Scenes.LoadNow(StartSelection.Apply(runtime, options));
        return Run(runtime, host, lines, Console.Out);
    }

    public static int Run(EngineRuntime runtime, HeadlessHost host, IEnumerable<string> lines, TextWriter output)
    {
        var console = new AutomationConsole(runtime, host);
        int number = 0;
        foreach (var line in lines)
        {
            // Counted before blank lines are skipped, so the number matches the script file: a
            // command after two empty lines reports 3.
            number++;
            if (AutomationConsole.Tokenize(line).Count == 0) continue;
            var (result, failed) = console.Execute(line);
            var ordered = new JsonObject { ["line"] = number };
            // A JSON node can have only one parent, so each value is removed from the result
            // before it joins the new object; ToList allows removal during the loop.
            foreach (var kv in result.ToList())
            {
                result.Remove(kv.Key);
                ordered[kv.Key] = kv.Value;
            }
            output.WriteLine(ordered.ToJsonString());
            if (failed)
            {
                output.Flush();
                return 1;
            }
        }
        output.Flush();
        return 0;
    }
}
