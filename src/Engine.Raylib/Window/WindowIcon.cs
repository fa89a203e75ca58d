using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ironshift.Engine.Raylib.Window;

/// <summary>
/// The window's icon, drawn here rather than loaded: a rounded dark tile holding an amber
/// ring round a pale-blue arrowhead, readable at task-bar sizes.
/// </summary>
internal static class WindowIcon
{
    public static void Apply()
    {
        const int size = 64, corner = 12;
        var navy = new Color(22, 30, 46, 255);
        var amber = new Color(240, 160, 40, 255);
        var ice = new Color(150, 215, 255, 255);
        var image = GenImageColor(size, size, new Color(0, 0, 0, 0));
        ImageDrawRectangle(ref image, corner, 0, size - 2 * corner, size, navy);
        ImageDrawRectangle(ref image, 0, corner, size, size - 2 * corner, navy);
        foreach (var (x, y) in new[] { (corner, corner), (size - corner - 1, corner), (corner, size - corner - 1), (size - corner - 1, size - corner - 1) })
            ImageDrawCircle(ref image, x, y, corner, navy);
        ImageDrawCircle(ref image, size / 2, size / 2, 25, amber);
        ImageDrawCircle(ref image, size / 2, size / 2, 20, navy);
        // Counter-clockwise corners, as raylib fills them.
        ImageDrawTriangle(ref image, new Vector2(32, 14), new Vector2(18, 46), new Vector2(46, 46), ice);
        ImageDrawTriangle(ref image, new Vector2(32, 34), new Vector2(24, 46), new Vector2(40, 46), navy);
        SetWindowIcon(image);
        UnloadImage(image);
    }
}
