namespace Ironshift.Automation;

/// <summary>Runs an automation script file headless and prints one JSON object per line.</summary>
public static class AutomationRunner
{
    public static int RunFile(LaunchOptions options)
    {
        Console.Error.WriteLine("automation not built yet");
        return 1;
    }
}
