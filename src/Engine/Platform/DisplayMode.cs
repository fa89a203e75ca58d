namespace Ironshift.Engine.Platform;

/// <summary>How the game's window is shown: full screen or a window of a size, vertical sync and a frame cap (0: none).</summary>
public sealed record DisplayMode(bool Fullscreen, int Width, int Height, bool VSync, int FrameCap)
{
    public static readonly DisplayMode Default = new(false, 1280, 720, true, 60);
}
