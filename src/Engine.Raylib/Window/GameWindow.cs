using Ironshift.Engine.Core;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ironshift.Engine.Raylib.Window;

/// <summary>
/// The native window: resizable, 1280x720 by default, borderless full screen on F11 or
/// Alt+Enter, Esc left to the game. Opening checks for a display first.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private bool _open;

    private GameWindow() { }

    /// <summary>Opens the window, or returns null with the reason (no display, no OpenGL 3.3).</summary>
    public static GameWindow? Open(HostOptions options, GameLog log, out string error)
    {
        if (!DisplayProbe.CanOpenWindow(out error)) return null;
        RaylibLog.Attach(log, verbose: false);
        SetConfigFlags(options.VSync ? ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint : ConfigFlags.ResizableWindow);
        InitWindow(Math.Max(320, options.Width), Math.Max(180, options.Height), options.Title);
        if (!IsWindowReady())
        {
            error = "the window could not be created (is OpenGL 3.3 available?)";
            return null;
        }
        SetWindowMinSize(320, 180);
        WindowIcon.Apply();
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(options.TargetFps);
        var w = new GameWindow { _open = true };
        if (options.StartFullscreen) w.ToggleFullscreen();
        return w;
    }

    /// <summary>Size of the drawable area in pixels (correct in full screen too).</summary>
    public int Width => GetRenderWidth();
    public int Height => GetRenderHeight();

    public bool IsFullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode);
    public bool IsFocused => IsWindowFocused() && !IsWindowMinimized();
    public bool CloseRequested => WindowShouldClose();

    // Borderless rather than exclusive full screen: raylib's exclusive mode leaves the screen size stale.
    public void ToggleFullscreen() => ToggleBorderlessWindowed();

    /// <summary>Resizes the window (kept for when it leaves full screen).</summary>
    public void SetSize(int width, int height) => SetWindowSize(Math.Max(320, width), Math.Max(180, height));

    public void SetVSync(bool on)
    {
        if (on) SetWindowState(ConfigFlags.VSyncHint);
        else ClearWindowState(ConfigFlags.VSyncHint);
    }

    public void SetTitle(string title) => SetWindowTitle(title);

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        CloseWindow();
    }
}
