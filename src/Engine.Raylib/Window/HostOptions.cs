using Ironshift.Engine.Input;
using Ironshift.Engine.Platform;

namespace Ironshift.Engine.Raylib.Window;

/// <summary>How the desktop host runs a game.</summary>
public sealed class HostOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = "Ironshift";
    public bool StartFullscreen { get; init; }
    /// <summary>0 for as fast as possible (benchmarks).</summary>
    public int TargetFps { get; init; } = 60;
    public bool VSync { get; init; }
    /// <summary>Run this many frames, then stop.</summary>
    public int? Frames { get; init; }
    /// <summary>With <see cref="Frames"/>: save the last frame here as a PNG.</summary>
    public string? ScreenshotPath { get; init; }
    public bool PauseOnFocusLoss { get; init; } = true;
    public bool Audio { get; init; } = true;
    public InputBindings Bindings { get; init; } = InputBindings.Defaults();
    public LinkOpener? Links { get; init; }
    /// <summary>Keep every frame's duration (benchmarks).</summary>
    public bool RecordFrameTimes { get; init; }
    /// <summary>Where start-up work is kept between runs (font atlases); null keeps nothing.</summary>
    public string? CacheFolder { get; init; }
    /// <summary>Copy the last frame's content for the bare comparison program (benchmarks).</summary>
    public bool CaptureLastFrame { get; init; }
}
