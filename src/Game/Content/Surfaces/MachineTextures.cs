using Ironshift.Engine.Rendering;

namespace Ironshift.Game.Content.Surfaces;

/// <summary>
/// Machine surfaces, near-white so the design's colours show through: paint with faint
/// mottling, scratches and a few chips; brushed metal with fine streaks.
/// </summary>
public static class MachineTextures
{
    public static Sprite PaintWear(uint seed)
    {
        const int size = 128;
        var p = new TexturePainter(size, size, seed);
        p.Fill(Ironshift.Engine.Core.Color.white);
        p.Grain(20f, 0.07f, 1);
        p.Grain(3f, 0.04f, 2);
        // Scratches: short straight strokes at a slant, a little lighter than the paint.
        for (int s = 0; s < 26; s++)
        {
            int x0 = (int)(p.Hash(s, 0, 3) * size), y0 = (int)(p.Hash(s, 1, 3) * size);
            int length = 6 + (int)(p.Hash(s, 2, 3) * 18);
            float slope = p.Hash(s, 3, 3) * 0.8f - 0.4f;
            for (int i = 0; i < length; i++) p.Scale(x0 + i, y0 + (int)(i * slope), 1.12f);
        }
        // Chips where the paint came off: small dark spots.
        for (int c = 0; c < 10; c++)
        {
            int cx = (int)(p.Hash(c, 0, 4) * size), cy = (int)(p.Hash(c, 1, 4) * size);
            int r = 1 + (int)(p.Hash(c, 2, 4) * 2.5f);
            for (int y = -r; y <= r; y++)
                for (int x = -r; x <= r; x++)
                    if (x * x + y * y <= r * r) p.Scale(cx + x, cy + y, 0.72f);
        }
        return p.ToSprite("PaintWear");
    }

    public static Sprite BrushedMetal(uint seed)
    {
        const int size = 128;
        var p = new TexturePainter(size, size, seed);
        for (int y = 0; y < size; y++)
        {
            float row = 0.88f + 0.08f * p.Hash(0, y, 1);
            for (int x = 0; x < size; x++)
            {
                float k = row + 0.05f * p.Noise(x / 16f, y, 8, size, 2);
                p.Set(x, y, new Ironshift.Engine.Core.Color(k, k, k));
            }
        }
        return p.ToSprite("BrushedMetal");
    }
}
