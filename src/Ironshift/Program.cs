/*
 * Parses the command line, picks one way to run and returns its result as the process exit code.
 * Help is tested before errors, so it works even beside a mistyped option.
 */
namespace Ironshift;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args);
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        if (options.Errors.Count > 0)
        {
            foreach (var e in options.Errors) Console.Error.WriteLine($"ironshift: {e}");
            Console.Error.WriteLine("Try --help.");
            return 2;
        }
        // Handled before any launcher, so printing events neither builds a runtime nor takes the
        // data folder lock.
        if (options.AnalyticsTail is int tail) return AnalyticsTail.Print(options.DataDir, tail, Console.Out);
        try
        {
            if (options.Headless) return HeadlessLauncher.RunFile(options);
            return WindowLauncher.Run(options);
        }
        catch (BootFailure e)
        {
            Console.Error.WriteLine($"ironshift: {e.Message}");
            return e.ExitCode;
        }
    }
}
