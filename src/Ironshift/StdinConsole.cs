using Ironshift.Engine.Automation;
using Ironshift.Engine.Core;

namespace Ironshift;

/// <summary>
/// The automation console on standard input while the window plays (`--console-stdin`):
/// each line read runs at the start of the next frame and its answer is one JSON line on
/// standard output. It never takes the keyboard, so a tool can watch the game (a car's
/// position, a lap time) while a person or xdotool plays it. Commands that step simulated
/// time answer with an error, as in the F2 console.
/// </summary>
public static class StdinConsole
{
    public static void Start(EngineRuntime runtime, TextReader input, TextWriter output)
    {
        var console = new AutomationConsole(runtime, host: null);
        var reader = new Thread(() =>
        {
            string? line;
            while ((line = input.ReadLine()) != null)
            {
                string command = line;
                runtime.Dispatcher.Post(() =>
                {
                    var (result, _) = console.Execute(command);
                    lock (output)
                    {
                        output.WriteLine(result.ToJsonString());
                        output.Flush();
                    }
                });
            }
        }) { IsBackground = true, Name = "stdin console" };
        reader.Start();
    }
}
