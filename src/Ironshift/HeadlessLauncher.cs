using Ironshift.Engine.Automation;
using Ironshift.Engine.Core;
using Ironshift.Game.Content;

namespace Ironshift;

/// <summary>The automation mode: runs a script file headless over the game's scenes, one JSON object per command on stdout.</summary>
public static class HeadlessLauncher
{
    /// <summary>Exit codes: 0 all held, 1 an expectation or command failed, 2 the script cannot be read or names no scene.</summary>
    public static int RunFile(LaunchOptions options)
    {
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
        string dataDir = Engine.Platform.DataFolder.Resolve(options.DataDir, GameIdentity.DataFolderName);
        var settings = Window.DesktopSettings.Load(Path.Combine(dataDir, Window.DesktopSettings.FileName), runtime.Log);
        DesktopServices.InstallHeadless(runtime, settings, dataDir);
        var host = new HeadlessHost(runtime);
        if (options.Scene != null || options.Mode != null || options.Level != null)
            runtime.Scenes.LoadNow(StartSelection.Apply(runtime, options));
        return AutomationRunner.Run(runtime, host, lines, Console.Out);
    }
}
