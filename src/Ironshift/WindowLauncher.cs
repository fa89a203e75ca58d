using Ironshift.Engine.Core;
using Ironshift.Engine.Automation;
using Ironshift.Engine.Input;
using Ironshift.Engine.Platform;
using Ironshift.Engine.Raylib.Window;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Content;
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
        using var runtime = GameBoot.CreateRuntime(options);
        StartupClock.Mark("runtime");
        // The window keeps drawing while a background load does its work on a worker.
        runtime.Scenes.PrepareOnWorker = true;
        var catalog = runtime.Scenes.Catalog;
        string scene = StartSelection.SceneFor(options);
        if (!catalog.Contains(scene))
        {
            Console.Error.WriteLine($"ironshift: there is no scene '{scene}'. Scenes: {string.Join(", ", catalog.Names.Order())}");
            return ExitUnknownScene;
        }

        string dataDir = DataFolder.Resolve(options.DataDir, GameIdentity.DataFolderName);
        var log = runtime.Log;
        var settings = DesktopSettings.Load(Path.Combine(dataDir, DesktopSettings.FileName), log);
        DesktopServices.Install(runtime, settings, dataDir);
        string bindingsPath = Path.Combine(dataDir, "input.json");
        var bindings = InputBindings.Load(bindingsPath, log);
        settings.ApplyCrossPromotion(runtime);
        settings.ApplyMenuLinks();
        // A run of a set number of frames (screenshots, the smoke test) keeps the reference size.
        bool playerWindow = options.Frames == null;
        var hostSettings = new DesktopHostSettings(runtime, settings, bindings, bindingsPath, log);
        runtime.HostSettings = hostSettings;
        var hostOptions = new HostOptions
        {
            Title = "Ironshift",
            Width = playerWindow ? settings.width : 1280,
            Height = playerWindow ? settings.height : 720,
            TargetFps = settings.frameCap,
            VSync = settings.vsync,
            StartFullscreen = settings.fullscreen && playerWindow,
            Frames = options.Frames,
            ScreenshotPath = options.Screenshot,
            PauseOnFocusLoss = settings.pauseOnFocusLoss,
            Audio = settings.sound,
            Bindings = bindings,
            Links = new LinkOpener(log, settings.linkSchemes),
            RecordFrameTimes = options.FrameTimesFile != null,
            CacheFolder = Path.Combine(dataDir, "cache"),
        };

        StartupClock.Mark("settings");
        using var window = GameWindow.Open(hostOptions, log, out var error);
        StartupClock.Mark("window and GL");
        if (window == null)
        {
            Console.Error.WriteLine($"ironshift: cannot open the game window ({error}).");
            return ExitNoDisplay;
        }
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
}
