using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;

namespace Ironshift.Game.Content.Surfaces;

/// <summary>
/// Streets and open ground. The junction tile is one pitch of the city's road grid with the
/// crossing in its middle: lane lines, dashed centre lines, zebra crossings and stop lines
/// painted over worn asphalt, colours painted in. The others are near-white, so the
/// material's colour (dry grass, snow, sunset asphalt) still decides the hue.
/// </summary>
public static class GroundTextures
{
    /// <summary>The road grid's tile: 512 pixels over one pitch of the layout.</summary>
    public static Sprite Junction(float pitch, float roadWidth, Color asphalt, uint seed)
    {
        const int size = 512;
        var p = new TexturePainter(size, size, seed);
        p.Fill(asphalt);
        p.Grain(24f, 0.18f, 1);
        p.Grain(3f, 0.12f, 2);
        p.Grain(0.8f, 0.1f, 3);
        float m = size / pitch; // pixels a metre
        float centre = size / 2f, half = roadWidth / 2f;
        var white = new Color(0.88f, 0.88f, 0.84f);
        var yellow = new Color(0.92f, 0.72f, 0.18f);
        // Both roads of the tile: along (rows) and across (columns), painted the same way.
        for (int axis = 0; axis < 2; axis++)
        {
            void Paint(float along0, float along1, float across0, float across1, Color c)
            {
                for (int a = Px(centre + along0 * m); a < Px(centre + along1 * m); a++)
                    for (int b = Px(centre + across0 * m); b < Px(centre + across1 * m); b++)
                    {
                        // Paint wears: a little asphalt shows through.
                        var under = axis == 0 ? p.Get(b, a) : p.Get(a, b);
                        float wear = p.Hash(a / 3, b / 3, 11) < 0.12f ? 0.4f : 0.9f;
                        var mixed = Mix(under, c, wear);
                        if (axis == 0) p.Set(b, a, mixed);
                        else p.Set(a, b, mixed);
                    }
            }
            foreach (float side in new[] { -1f, 1f })
            {
                float far = side * pitch / 2f;
                float from = side * (half + 4f);
                float lo = MathF.Min(from, far), hi = MathF.Max(from, far);
                // Lane edges, a dashed centre line (3 m paint, 3 m gap) and darker tyre tracks.
                Paint(lo, hi, half - 0.6f, half - 0.45f, white);
                Paint(lo, hi, -half + 0.45f, -half + 0.6f, white);
                for (float d = lo; d < hi; d += 6f) Paint(d, MathF.Min(d + 3f, hi), -0.12f, 0.12f, yellow);
                // Zebra crossing just outside the junction, a stop line before it.
                float z0 = side > 0 ? half + 0.5f : -half - 3.5f;
                for (float s = -half + 1f; s < half - 1f; s += 1.2f) Paint(z0, z0 + 3f, s, s + 0.6f, white);
                float stop = side > 0 ? half + 4f : -half - 4.3f;
                Paint(stop, stop + 0.3f, side > 0 ? -half + 0.6f : 0.1f, side > 0 ? -0.1f : half - 0.6f, white);
            }
            Tracks(p, axis, centre, m, half);
        }
        return p.ToSprite("RoadJunction");
    }

    private static void Tracks(TexturePainter p, int axis, float centre, float m, float half)
    {
        foreach (float lane in new[] { -half / 2f, half / 2f })
            foreach (float wheel in new[] { -0.8f, 0.8f })
            {
                int c = (int)(centre + (lane + wheel) * m);
                for (int a = 0; a < p.Width; a++)
                    for (int b = c - 5; b <= c + 5; b++)
                    {
                        float k = 1f - 0.07f * (1f - MathF.Abs(b - c) / 6f);
                        if (axis == 0) p.Scale(b, a, k);
                        else p.Scale(a, b, k);
                    }
            }
    }

    /// <summary>Square paving slabs, four by four a tile, each a shade of its own, dark joints.</summary>
    public static Sprite Paving(uint seed)
    {
        const int size = 128, slab = 32;
        var p = new TexturePainter(size, size, seed);
        p.Fill(Color.white);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float k = 0.86f + 0.14f * p.Hash(x / slab, y / slab, 1);
                if (x % slab == 0 || y % slab == 0) k *= 0.62f;
                else if (x % slab == 1 || y % slab == 1) k *= 0.85f;
                p.Set(x, y, new Color(k, k, k * 0.98f));
            }
        p.Grain(4f, 0.14f, 2);
        p.Grain(1f, 0.1f, 3);
        return p.ToSprite("Paving");
    }

    /// <summary>Grass: patches of lighter and darker growth and speckled blades, mostly brightness.</summary>
    public static Sprite Grass(uint seed)
    {
        const int size = 128;
        var p = new TexturePainter(size, size, seed);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float patch = p.Noise(x / 32f, y / 32f, 4, 4, 1);
                float blade = p.Hash(x, y, 2);
                float k = 0.78f + 0.18f * patch + 0.12f * blade;
                // Dry patches lean yellow, lush ones blue-green.
                p.Set(x, y, new Color(k * (0.96f + 0.1f * patch), k, k * (1.02f - 0.1f * patch)));
            }
        p.Grain(8f, 0.1f, 3);
        return p.ToSprite("Grass");
    }

    /// <summary>Worn asphalt or bare ground without markings: brightness only.</summary>
    public static Sprite Asphalt(uint seed)
    {
        const int size = 128;
        var p = new TexturePainter(size, size, seed);
        p.Fill(Color.white);
        p.Grain(16f, 0.16f, 1);
        p.Grain(2f, 0.14f, 2);
        p.Grain(0.7f, 0.12f, 3);
        return p.ToSprite("Asphalt");
    }

    private static int Px(float v) => (int)MathF.Round(v);

    private static Color Mix(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, 1f);
}
