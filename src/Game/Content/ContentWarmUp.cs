using Ironshift.Game.Content.Surfaces;

namespace Ironshift.Game.Content;

/// <summary>
/// Paints the generated surfaces on a worker as the game starts. Touching the palette paints
/// every city texture (the road grid alone is tens of milliseconds), and the first scene does
/// that while the player waits for the first frame; started early, it is done by then. Painting
/// is seeded and the same on any thread; a scene that comes first simply waits for it.
/// </summary>
public static class ContentWarmUp
{
    public static Task Start() => Task.Run(() =>
    {
        _ = Palette.Asphalt;
        _ = SurfaceTextures.PaintWear;
        _ = SurfaceTextures.BrushedMetal;
    });
}
