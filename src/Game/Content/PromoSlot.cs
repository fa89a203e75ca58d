namespace Ironshift.Game.Content;

/// <summary>A banner's rectangle on the 1280x720 art screen, in pixels from the top-left.</summary>
public readonly record struct PromoSlot(int X, int Y, int W, int H);
