using Ironshift.Engine.Rendering;

namespace Ironshift.Game.Content.Icons;

/// <summary>
/// Arrowheads for the screen's edge, one per sixteenth of a turn, drawn once: the HUD cannot
/// turn a picture, so a marker picks the one nearest its bearing.
/// </summary>
public static class EdgeArrows
{
    public const int Directions = 16;

    private static readonly Lazy<Sprite[]> All = new(() =>
    {
        var arrows = new Sprite[Directions];
        for (int i = 0; i < Directions; i++) arrows[i] = Paint(MathF.Tau * i / Directions, i);
        return arrows;
    });

    /// <summary>The arrow pointing along a bearing in radians: 0 up the screen, growing clockwise.</summary>
    public static Sprite Toward(float bearing)
    {
        int i = (int)MathF.Round(bearing / (MathF.Tau / Directions));
        return All.Value[((i % Directions) + Directions) % Directions];
    }

    // A broad arrowhead with a notched back, pointing up, turned about the middle.
    private static Sprite Paint(float angle, int index)
    {
        float[] up = { 0.5f, 0.08f, 0.88f, 0.82f, 0.5f, 0.6f, 0.12f, 0.82f };
        var turned = new float[up.Length];
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        for (int p = 0; p < up.Length; p += 2)
        {
            float x = up[p] - 0.5f, y = up[p + 1] - 0.5f;
            turned[p] = 0.5f + x * c - y * s;
            turned[p + 1] = 0.5f + x * s + y * c;
        }
        return new IconPainter(48).Polygon(turned).Paint("EdgeArrow" + index);
    }
}
