using Ironshift.Engine.Rendering;
using Ironshift.Game.Content.Icons;

namespace Ironshift.Game.Tests.Hud;

/// <summary>The edge markers' arrowheads point where their bearing says (the HUD cannot turn a picture).</summary>
public sealed class EdgeArrowTests
{
    [Theory]
    [InlineData(0f, 0f, -1f)]            // ahead: up the screen
    [InlineData(MathF.PI / 2f, 1f, 0f)]  // to the right
    [InlineData(MathF.PI, 0f, 1f)]       // behind: down
    [InlineData(-MathF.PI / 2f, -1f, 0f)]
    public void TheArrowsTipLiesTowardItsBearing(float bearing, float x, float y)
    {
        // The tip is the arrow's far end: the ink furthest along the bearing lies on its side.
        var arrow = EdgeArrows.Toward(bearing);
        var (cx, cy) = Centroid(arrow);
        float half = (arrow.Width - 1) / 2f;
        var (tx, ty) = FarthestInk(arrow, x, y);
        Assert.True((tx - half) * x + (ty - half) * y > arrow.Width * 0.37f, $"tip at ({tx}, {ty})");
        // The notched back holds less ink than the head's sides, so the middle of the ink sits behind the tip.
        Assert.True((cx - half) * x + (cy - half) * y < (tx - half) * x + (ty - half) * y);
    }

    private static (float X, float Y) Centroid(Sprite s)
    {
        double sx = 0, sy = 0, w = 0;
        for (int y = 0; y < s.Height; y++)
            for (int x = 0; x < s.Width; x++)
            {
                int a = s.Pixels[(y * s.Width + x) * 4 + 3];
                sx += x * a; sy += y * a; w += a;
            }
        return ((float)(sx / w), (float)(sy / w));
    }

    private static (int X, int Y) FarthestInk(Sprite s, float dx, float dy)
    {
        (int, int) best = (0, 0);
        float reach = float.MinValue;
        for (int y = 0; y < s.Height; y++)
            for (int x = 0; x < s.Width; x++)
                if (s.Pixels[(y * s.Width + x) * 4 + 3] > 128 && x * dx + y * dy > reach)
                {
                    reach = x * dx + y * dy;
                    best = (x, y);
                }
        return best;
    }
}
