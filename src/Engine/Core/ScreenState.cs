namespace Ironshift.Engine.Core;

/// <summary>The window's size in pixels as the host last reported it; the 1280x720 reference size without a host.</summary>
public sealed class ScreenState
{
    public const int ReferenceWidth = 1280;
    public const int ReferenceHeight = 720;

    public int Width { get; set; } = ReferenceWidth;
    public int Height { get; set; } = ReferenceHeight;
}
