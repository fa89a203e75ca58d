using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.Platform;
using Ironshift.Engine.Rendering;

namespace Ironshift.Window;

/// <summary>
/// The desktop's host settings: the display and quality live in desktop.json, the bindings
/// in input.json; each change is written at once and handed to the window (when there is
/// one) through <see cref="ApplyDisplay"/>.
/// </summary>
public sealed class DesktopHostSettings : IHostSettings
{
    private readonly DesktopSettings _settings;
    private readonly string _bindingsPath;
    private readonly GameLog _log;
    private readonly EngineRuntime _runtime;

    public DesktopHostSettings(EngineRuntime runtime, DesktopSettings settings, InputBindings bindings, string bindingsPath, GameLog log)
    {
        _runtime = runtime;
        _settings = settings;
        Bindings = bindings;
        _bindingsPath = bindingsPath;
        _log = log;
    }

    /// <summary>The window's side: applies a display mode (set by the launcher once the window is open).</summary>
    public Action<DisplayMode>? ApplyDisplay { get; set; }

    /// <summary>Whether the window is in full screen now (F11 toggles it behind the settings' back).</summary>
    public Func<bool>? WindowFullscreen { get; set; }

    public DisplayMode Display => new(WindowFullscreen?.Invoke() ?? _settings.fullscreen, _settings.width, _settings.height, _settings.vsync, _settings.frameCap);

    public IReadOnlyList<(int Width, int Height)> Resolutions => StoredHostSettings.CommonResolutions;
    public IReadOnlyList<int> FrameCaps => StoredHostSettings.CommonFrameCaps;
    public InputBindings Bindings { get; }

    public void SetDisplay(DisplayMode mode)
    {
        _settings.fullscreen = mode.Fullscreen;
        _settings.width = mode.Width;
        _settings.height = mode.Height;
        _settings.vsync = mode.VSync;
        _settings.frameCap = Math.Max(0, mode.FrameCap);
        _settings.Save(_log);
        ApplyDisplay?.Invoke(mode);
    }

    public void SaveBindings() => Bindings.TrySave(_bindingsPath, _log);

    public void SaveOthers()
    {
        _settings.quality = QualitySettings.names[(int)QualitySettings.Of(_runtime).Level];
        _settings.Save(_log);
    }
}
