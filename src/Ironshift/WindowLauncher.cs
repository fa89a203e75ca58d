namespace Ironshift;

/// <summary>Starts the game in a desktop window.</summary>
public static class WindowLauncher
{
    public static int Run(LaunchOptions options)
    {
        Console.Error.WriteLine("ironshift: the desktop window is not available in this build; use --headless --script FILE.");
        return 1;
    }
}
