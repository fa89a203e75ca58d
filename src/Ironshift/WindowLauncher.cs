using Ironshift.Engine.Core;
using Ironshift.Engine.Automation;
using Ironshift.Engine.Input;
using Ironshift.Engine.Platform;
using Ironshift.Engine.Raylib.Audio;
using Ironshift.Engine.Raylib.UI;
using Ironshift.Engine.Raylib.Window;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Content;
using Ironshift.Game.Content.Surfaces;
using Ironshift.Window;

namespace Ironshift;

/// <summary>Starts the game in a desktop window.</summary>
public static class WindowLauncher
{
    public const int ExitNoDisplay = 3;
    public const int ExitUnknownScene = 2;

    public static int Run(LaunchOptions options)
    {
        if (!DisplayProbe.CanOpenWindow(out var reason))
        {
            Console.Error.WriteLine($"ironshift: cannot open the game window ({reason}).");
            Console.Error.WriteLine("Run it in a desktop session or under xvfb-run, or use --headless --script FILE.");
            return ExitNoDisplay;
        }
        if (options.Screenshot != null && options.Frames == null)
        {
            Console.Error.WriteLine("ironshift: --screenshot needs --frames N.");
            return ExitUnknownScene;
        }

        StartupClock.Mark("runtime start");
        var folder = GameBoot.PrepareFolder(options);
        var log = folder.Log;
        string dataDir = folder.DataDir;
        string cacheFolder = Path.Combine(dataDir, "cache");
        // The font atlases and the generated surfaces are read and painted on workers; even
        // starting those costs the main thread milliseconds (its first tasks), so a thread of its own starts them.
        new Thread(() =>
        {
            FontAtlasPrefetch.Start(cacheFolder);
            SurfaceTextureCache.Use(Path.Combine(cacheFolder, "surfaces"), log);
            ContentWarmUp.Start();
        }) { IsBackground = true, Name = "start-up workers" }.Start();
        string settingsPath = Path.Combine(dataDir, DesktopSettings.FileName);
        var peeked = DesktopSettings.PeekWindow(settingsPath);
        StartupClock.Mark("settings");
        // The settings file, the saved store, the scenes, the modules and the services take as
        // long as opening the window and GL: they are made on a worker meanwhile (nothing in
        // them is tied to a thread).
        var reading = Task.Factory.StartNew(() => ReadSettings(folder, settingsPath), TaskCreationOptions.LongRunning);
        var building = Task.Factory.StartNew(() => BuildRuntime(folder, options, reading), TaskCreationOptions.LongRunning);
        // A run of a set number of frames (screenshots, the smoke test) keeps the reference size.
        bool playerWindow = options.Frames == null;
        var windowOptions = WindowOptions(peeked, playerWindow);
        using var window = GameWindow.Open(windowOptions, log, out var error);
        StartupClock.Mark("window and GL");
        var (built, settings, bindings, bindingsPath) = building.GetAwaiter().GetResult();
        using var runtime = built;
        runtime.MakeCurrent();
        StartupClock.Mark("runtime wait"); // what the worker still needed once the window was open
        if (window == null)
        {
            Console.Error.WriteLine($"ironshift: cannot open the game window ({error}).");
            return ExitNoDisplay;
        }
        if (!settings.SameWindowAs(peeked))
        {
            // The full read refused the file the quick look accepted: the window follows the full read.
            windowOptions = WindowOptions(settings, playerWindow);
            if (window.IsFullscreen != windowOptions.StartFullscreen) window.ToggleFullscreen();
            if (!window.IsFullscreen) window.SetSize(windowOptions.Width, windowOptions.Height);
            window.SetVSync(windowOptions.VSync);
        }
        var catalog = runtime.Scenes.Catalog;
        string scene = StartSelection.SceneFor(options);
        if (!catalog.Contains(scene))
        {
            Console.Error.WriteLine($"ironshift: there is no scene '{scene}'. Scenes: {string.Join(", ", catalog.Names.Order())}");
            return ExitUnknownScene;
        }
        var hostSettings = new DesktopHostSettings(runtime, settings, bindings, bindingsPath, log);
        runtime.HostSettings = hostSettings;
        var hostOptions = new HostOptions
        {
            Title = windowOptions.Title,
            Width = windowOptions.Width,
            Height = windowOptions.Height,
            TargetFps = windowOptions.TargetFps,
            VSync = windowOptions.VSync,
            StartFullscreen = windowOptions.StartFullscreen,
            Frames = options.Frames,
            ScreenshotPath = options.Screenshot,
            PauseOnFocusLoss = settings.pauseOnFocusLoss,
            Audio = settings.sound,
            Bindings = bindings,
            Links = new LinkOpener(log, settings.linkSchemes),
            RecordFrameTimes = options.FrameTimesFile != null,
            CacheFolder = cacheFolder,
        };
        var quality = QualitySettings.Of(runtime);
        if (QualitySettings.TryParse(settings.quality, out var level)) quality.Set(level);
        else log.Warn($"Unknown quality level '{settings.quality}' in {settings.Path}; using {QualitySettings.names[(int)quality.Level]}.");
        int qualityRevision = quality.Revision;
        // Saved the moment it changes, so a crash or a killed window keeps the choice.
        quality.Changed += chosen =>
        {
            settings.quality = QualitySettings.names[(int)chosen];
            settings.Save(log);
        };

        int code;
        using (var host = new DesktopHost(runtime, window, hostOptions))
        {
            hostSettings.WindowFullscreen = () => window.IsFullscreen;
            hostSettings.ApplyDisplay = mode =>
            {
                if (window.IsFullscreen != mode.Fullscreen) window.ToggleFullscreen();
                if (!mode.Fullscreen) window.SetSize(mode.Width, mode.Height);
                window.SetVSync(mode.VSync);
                host.TargetFps = mode.FrameCap;
            };
            StartupClock.Mark("host");
            DebugConsole.Create(runtime);
            if (options.ConsoleStdin) StdinConsole.Start(runtime, Console.In, Console.Out);
            var loads = new List<(int Frame, string Scene)>();
            runtime.Scenes.Loaded += name => loads.Add((host.FramesRun, name));
            runtime.Scenes.LoadNow(StartSelection.Apply(runtime, options));
            StartupClock.Mark("scene");
            code = host.Run();
            if (options.FrameTimesFile != null) FrameTimesReport.Write(options.FrameTimesFile, host.FrameTimes, host.Phases, loads, log);
        }

        bool changed = false;
        if (quality.Revision != qualityRevision)
        {
            settings.quality = QualitySettings.names[(int)quality.Level];
            changed = true;
        }
        if (options.Frames == null && window.IsFullscreen != settings.fullscreen)
        {
            settings.fullscreen = window.IsFullscreen;
            changed = true;
        }
        if (changed || !File.Exists(settings.Path)) settings.Save(log);
        return code;
    }

    private static HostOptions WindowOptions(DesktopSettings settings, bool playerWindow) => new()
    {
        Title = "Ironshift",
        Width = playerWindow ? settings.width : 1280,
        Height = playerWindow ? settings.height : 720,
        TargetFps = settings.frameCap,
        VSync = settings.vsync,
        StartFullscreen = settings.fullscreen && playerWindow,
    };

    /// <summary>desktop.json and input.json, read in full; runs on a worker while the window opens.</summary>
    private static (DesktopSettings Settings, InputBindings Bindings, string BindingsPath) ReadSettings(BootFolder folder, string settingsPath)
    {
        var settings = DesktopSettings.Load(settingsPath, folder.Log);
        if (settings.sound) AudioDevicePrefetch.Start(folder.Log);
        string bindingsPath = Path.Combine(folder.DataDir, "input.json");
        return (settings, InputBindings.Load(bindingsPath, folder.Log), bindingsPath);
    }

    /// <summary>The runtime with its services, once the settings are read; runs on a second worker beside the reading.</summary>
    private static (EngineRuntime Runtime, DesktopSettings Settings, InputBindings Bindings, string BindingsPath) BuildRuntime(
        BootFolder folder, LaunchOptions options, Task<(DesktopSettings Settings, InputBindings Bindings, string BindingsPath)> reading)
    {
        var runtime = GameBoot.CreateRuntime(folder, options);
        try
        {
            // The window keeps drawing while a background load does its work on a worker.
            runtime.Scenes.PrepareOnWorker = true;
            var (settings, bindings, bindingsPath) = reading.GetAwaiter().GetResult();
            DesktopServices.Install(runtime, settings, folder.DataDir);
            settings.ApplyCrossPromotion(runtime);
            settings.ApplyMenuLinks();
            return (runtime, settings, bindings, bindingsPath);
        }
        catch
        {
            runtime.Dispose();
            throw;
        }
    }
}
