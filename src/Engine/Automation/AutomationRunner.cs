using System.Text.Json.Nodes;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Automation;

/// <summary>Runs an automation script headless: one JSON object per command on stdout.</summary>
public static class AutomationRunner
{
    /// <summary>Runs the lines in order; exit code 0 when every line ran and held, 1 at the first that failed.</summary>
    public static int Run(EngineRuntime runtime, HeadlessHost host, IEnumerable<string> lines, TextWriter output)
    {
        var console = new AutomationConsole(runtime, host);
        int number = 0;
        foreach (var line in lines)
        {
            number++;
            if (AutomationConsole.Tokenize(line).Count == 0) continue;
            var (result, failed) = console.Execute(line);
            var ordered = new JsonObject { ["line"] = number };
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
