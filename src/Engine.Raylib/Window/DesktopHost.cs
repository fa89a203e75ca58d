using System.Diagnostics;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.Raylib.Audio;
using Ironshift.Engine.Raylib.Input;
using Ironshift.Engine.Raylib.Rendering;
using Ironshift.Engine.Raylib.Services;
using Ironshift.Engine.Raylib.UI;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Services.Adverts;
using Ironshift.Engine.UI;
using Raylib_cs;
using Color = Raylib_cs.Color;
using static Raylib_cs.Raylib;
using Ironshift.Engine.Platform;

namespace Ironshift.Engine.Raylib.Window;

/// <summary>
/// Runs one engine runtime in an open window: each frame it polls the devices through
/// the bindings into the input layer, runs the runtime's frame (which draws the 3D view
/// and the UI through the runtime's draw hook) and updates audio. It reports focus to the
/// game, caps the first frame after the window comes back, and can stop after a number
/// of frames and save the last one as a PNG.
/// </summary>
public sealed class DesktopHost : GameHost, IDisposable
{
    private const float FrameCapAfterFocus = 1f / 30f;
    private const int UnfocusedFps = 30;

    private readonly EngineRuntime _runtime;
    private readonly GameWindow _window;
    private readonly HostOptions _options;
    private readonly TextureCache _textures = new();
    private readonly FontSet _fonts;
    private readonly SceneRenderer _scene;
    private readonly UiRenderer _ui;
    private readonly AdvertOverlayRenderer _adverts;
    private readonly AdvertInputRouter _advertInput = new();
    private readonly UiLayout _drawLayout = new();
    private readonly RaylibInput _input = new();
    private readonly X11ClickWatcher? _clickWatcher;
    private readonly HostKeyFilter _hostKeys = new();
    private readonly DeviceSnapshot _devices = new();
    private const int MouseLookButton = 1;
    private bool _mouseLook;
    private readonly InputMapper _mapper;
    private readonly UiInputModule _uiInput;
    private readonly RaylibAudioBackend? _audio;
    private bool _quit, _lastFrame, _focused = true, _capNextFrame = true, _showStats;
    private string? _screenshotError;
    private string _title = "";
    private int _targetFps;

    /// <summary>The frame cap while focused (0: none); a settings screen changes it at run time.</summary>
    public int TargetFps
    {
        get => _targetFps;
        set
        {
            _targetFps = Math.Max(0, value);
            if (_focused) SetTargetFPS(_targetFps);
        }
    }

    public DesktopHost(EngineRuntime runtime, GameWindow window, HostOptions options) : base(runtime)
    {
        _runtime = runtime;
        _window = window;
        _options = options;
        _targetFps = options.TargetFps;
        _title = options.Title;
        _fonts = new FontSet(runtime.Log, options.CacheFolder);
        StartupClock.Mark("fonts");
        _scene = new SceneRenderer(_textures);
        StartupClock.Mark("shaders");
        _ui = new UiRenderer(_fonts, _textures);
        _adverts = new AdvertOverlayRenderer(_fonts, _textures);
        _mapper = new InputMapper(options.Bindings);
        runtime.Input.Bindings = options.Bindings;
        _clickWatcher = X11ClickWatcher.TryCreate(out string noWatcher);
        if (_clickWatcher == null) runtime.Log.Info($"Short clicks rely on raylib's button state alone ({noWatcher}).");
        _input.WatchClicks(_clickWatcher);
        _uiInput = UiInputModule.Of(runtime);

        if (options.Audio) _audio = RaylibAudioBackend.TryCreate(runtime.Log);
        else
        {
            AudioDevicePrefetch.Discard();
            runtime.Log.Info("Sound is off for this run.");
        }
        StartupClock.Mark("audio");
        AudioListenerState.Of(runtime).Backend = _audio != null ? _audio : new SilentAudioBackend();

        var app = runtime.Application;
        app.PauseOnFocusLoss = options.PauseOnFocusLoss;
        if (options.Links != null) app.OpenLinkHandler = options.Links.Open;
        app.VibrateHandler = Vibrate;
        app.QuitHandler = () => _quit = true;
        runtime.Draw = DrawFrame;
    }

    /// <summary>Milliseconds of every frame, when recording (benchmarks).</summary>
    public List<double> FrameTimes { get; } = new();
    /// <summary>Each recorded frame split by phase (benchmarks).</summary>
    public FramePhases Phases { get; } = new();
    private long _frameStart;
    public RenderStats LastStats => _scene.Stats;
    /// <summary>The heaviest mesh groups of the last frame (benchmarks).</summary>
    public IEnumerable<string> DescribeBatches() => _scene.Batcher.Describe();
    /// <summary>The last frame's content, when <see cref="HostOptions.CaptureLastFrame"/> asked for it.</summary>
    public Bench.BareFrame? CapturedFrame { get; private set; }

    /// <summary>Runs until the window closes, the game quits or the frame count is reached; the process exit code.</summary>
    public int Run()
    {
        long last = Stopwatch.GetTimestamp();
        while (!_quit && !_window.CloseRequested)
        {
            float dt = GetFrameTime();
            TrackFocus();
            if (_capNextFrame)
            {
                dt = Math.Min(dt, FrameCapAfterFocus);
                _capNextFrame = false;
            }
            RunFrame(dt);
            if (FramesRun == 1) ReportFirstFrame();
            SyncTitle();
            if (_options.RecordFrameTimes)
            {
                long now = Stopwatch.GetTimestamp();
                FrameTimes.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
                last = now;
            }
            if (_lastFrame) break;
        }
        if (_screenshotError != null)
        {
            Console.Error.WriteLine($"ironshift: {_screenshotError}");
            return 1;
        }
        return 0;
    }

    protected override void ReadDevices()
    {
        _input.Poll(_devices, _window.Height);
        RouteAdvertInput();
        ApplyMouseLook();
        HandleHostKeys();
        _mapper.Apply(_devices, _runtime.Input);
        _uiInput.ScreenWidth = _window.Width;
        _uiInput.ScreenHeight = _window.Height;
        _lastFrame = _options.Frames is int n && FramesRun >= n;
        _frameStart = Stopwatch.GetTimestamp();
    }

    protected override void AfterFrame() => _audio?.Update();

    /// <summary>
    /// The mouse turns the view only while the right button is held, so moving to a button
    /// never swings the camera; meanwhile the pointer is locked so turning never stops at
    /// the screen's edge.
    /// </summary>
    private void ApplyMouseLook()
    {
        bool look = _devices.MouseButtons[MouseLookButton];
        if (look != _mouseLook)
        {
            if (look) DisableCursor();
            else EnableCursor();
            _input.IgnoreMouseDelta();
            _mouseLook = look;
        }
        if (!look) _devices.MouseDelta = System.Numerics.Vector2.Zero;
    }

    /// <summary>Start-up time as a player feels it: from the process starting to the first frame on screen.</summary>
    private void ReportFirstFrame()
    {
        if (StartupClock.TakeSummary() is { } line) _runtime.Log.Info(line);
    }

    /// <summary>The game names where the player is; the window's title follows.</summary>
    private void SyncTitle()
    {
        string title = _runtime.Application.title ?? _options.Title;
        if (title == _title) return;
        _title = title;
        _window.SetTitle(title);
    }

    /// <summary>The adverts on screen get the frame's input before the game does.</summary>
    private void RouteAdvertInput()
    {
        if (LocalAdvertNetwork.Of(_runtime)?.Screen is { } screen)
            _advertInput.Route(screen, _devices, _window.Width, _window.Height);
    }

    private void TrackFocus()
    {
        bool focused = _window.IsFocused;
        if (focused == _focused) return;
        _focused = focused;
        SetTargetFPS(focused ? _targetFps : Math.Min(UnfocusedFps, _targetFps == 0 ? UnfocusedFps : _targetFps));
        if (focused)
        {
            // The first frame back would otherwise carry the whole time spent away.
            _capNextFrame = true;
            _input.IgnoreMouseDelta();
        }
        _runtime.Application.ReportFocus(focused);
    }

    private void HandleHostKeys()
    {
        switch (_hostKeys.Filter(_devices))
        {
            case HostKeyAction.ToggleFullscreen:
                _window.ToggleFullscreen();
                _capNextFrame = true;
                break;
            case HostKeyAction.ToggleStatistics:
                var debug = DebugDrawList.Of(_runtime);
                debug.Visible = !debug.Visible;
                _showStats = debug.Visible;
                break;
        }
    }

    private void Vibrate(float seconds)
    {
        _scene.Shake.Start(Math.Clamp(seconds, 0.05f, 1f), 0.12f);
        if (IsGamepadAvailable(0)) SetGamepadVibration(0, 0.7f, 0.7f, Math.Clamp(seconds, 0.05f, 1f));
    }

    private void DrawFrame()
    {
        int w = _window.Width, h = _window.Height;
        if (_lastFrame && _options.CaptureLastFrame)
        {
            CapturedFrame = new Bench.BareFrame { WindowWidth = w, WindowHeight = h };
            _scene.Capture = CapturedFrame;
            _ui.Capture = CapturedFrame.Ui;
        }
        long t0 = Stopwatch.GetTimestamp();
        _scene.Render(_runtime, w, h);
        long t1 = Stopwatch.GetTimestamp(), t2 = t1, tp = t1;
        BeginDrawing();
        try
        {
            _scene.Present(w, h);
            tp = Stopwatch.GetTimestamp();
            // Laid out again here: scripts may have shown or hidden widgets since the input pass.
            _drawLayout.Build(CanvasRegistry.Of(_runtime).Canvases.Items, w, h);
            _ui.Draw(_drawLayout, _uiInput.Focused);
            if (LocalAdvertNetwork.Of(_runtime) is { } adverts) _adverts.Draw(adverts);
            if (_showStats) DrawStats();
            if (_lastFrame && _options.ScreenshotPath != null) SaveScreenshot(_options.ScreenshotPath);
            t2 = Stopwatch.GetTimestamp();
        }
        finally
        {
            EndDrawing();
            _textures.EndFrame();
        }
        _ui.Capture = null;
        if (_options.RecordFrameTimes)
        {
            long t3 = Stopwatch.GetTimestamp();
            Phases.Simulation.Add(Stopwatch.GetElapsedTime(_frameStart, t0).TotalMilliseconds);
            Phases.Scene.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds);
            Phases.Present.Add(Stopwatch.GetElapsedTime(t1, tp).TotalMilliseconds);
            Phases.Ui.Add(Stopwatch.GetElapsedTime(tp, t2).TotalMilliseconds);
            Phases.Swap.Add(Stopwatch.GetElapsedTime(t2, t3).TotalMilliseconds);
            Phases.GcPause.Add(GC.GetTotalPauseDuration().TotalMilliseconds);
        }
    }

    private void DrawStats()
    {
        var s = _scene.Stats;
        string line = $"{GetFPS()} fps  {s.DrawCalls} draws  {s.Instances} parts  {s.Particles} particles  {s.Shadows} shadows  {s.RenderWidth}x{s.RenderHeight} {QualitySettings.names[(int)QualitySettings.Of(_runtime).Level]}";
        // Above the bottom-left hint line, clear of the power bar, the clock and the buttons.
        int y = _window.Height - 110;
        DrawRectangle(8, y, 16 + line.Length * 9, 30, new Color(0, 0, 0, 160));
        DrawTextEx(_fonts.Regular, line, new System.Numerics.Vector2(16, y + 4), 20, 0, Color.White);
    }

    private void SaveScreenshot(string path)
    {
        string full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _screenshotError = $"cannot create the folder for {full}: {e.Message}";
            return;
        }
        Rlgl.DrawRenderBatchActive();
        var img = LoadImageFromScreen();
        bool ok = ExportImage(img, full);
        UnloadImage(img);
        if (ok) _runtime.Log.Info($"Screenshot saved to {full}");
        else _screenshotError = $"the screenshot could not be written to {full}";
    }

    public void Dispose()
    {
        _runtime.Draw = null;
        _runtime.Application.OpenLinkHandler = null;
        _runtime.Application.VibrateHandler = null;
        _runtime.Application.QuitHandler = null;
        AudioListenerState.Of(_runtime).Backend = new SilentAudioBackend();
        _audio?.Dispose();
        _clickWatcher?.Dispose();
        _scene.Dispose();
        _fonts.Dispose();
        _textures.Dispose();
    }
}
