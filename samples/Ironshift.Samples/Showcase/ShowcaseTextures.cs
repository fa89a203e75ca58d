/*
 * Computes two RGBA pictures pixel by pixel, without reading an image file. Both methods fill a
 * byte array row by row, four bytes to a pixel, then pass it with its size and a name to a new
 * Sprite. They share no state, so a call depends on its arguments alone.
 */
using Ironshift.Engine.UI;
using Ironshift.Engine.Rendering;

namespace Ironshift.Samples.Showcase;

/// <summary>Pictures made in code for the showcase: beam textures and an emblem.</summary>
public static class ShowcaseTextures
{
    /// <summary>Bright core fading to the edges across the width, banded along the length.</summary>
    public static Sprite Beam(byte r, byte g, byte b, int bands)
    {
        const int w = 64, h = 16;
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Sampling at pixel centres keeps the two halves alike: row 0 gives 0.0625, and
                // rows 7 and 8 both give 0.9375.
                float across = 1f - MathF.Abs((y + 0.5f) / h * 2f - 1f);
                // Swings between 0.2 and 1; a whole number of bands makes the left and right ends
                // meet without a seam.
                float band = 0.6f + 0.4f * MathF.Sin(x / (float)w * MathF.Tau * bands);
                float a = MathF.Pow(across, 1.5f) * band;
                int i = (y * w + x) * 4;
                px[i] = (byte)(r + (255 - r) * across * across);
                px[i + 1] = (byte)(g + (255 - g) * across * across);
                px[i + 2] = (byte)(b + (255 - b) * across * across);
                px[i + 3] = (byte)(255 * Math.Clamp(a, 0f, 1f));
            }
        return new Sprite(w, h, px, "beam");
    }

    /// <summary>A round emblem with a gear-like rim on a transparent background.</summary>
    public static Sprite Emblem()
    {
        const int s = 96;
        var px = new byte[s * s * 4];
        for (int y = 0; y < s; y++)
            for (int x = 0; x < s; x++)
            {
                float dx = (x + 0.5f) / s * 2 - 1, dy = (y + 0.5f) / s * 2 - 1;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float ang = MathF.Atan2(dy, dx);
                // The sign of the sine switches the radius between 0.94 and 0.78, which cuts ten
                // teeth around the circle.
                float rim = 0.86f + 0.08f * MathF.Sign(MathF.Sin(ang * 10));
                int i = (y * s + x) * 4;
                // Skipped pixels keep the array's zeros, alpha included, so they stay transparent.
                if (d > rim) continue;
                bool ring = d > 0.62f;
                float shade = 1f - d * 0.4f;
                px[i] = (byte)((ring ? 240 : 40) * shade);
                px[i + 1] = (byte)((ring ? 170 : 120) * shade);
                px[i + 2] = (byte)((ring ? 40 : 220) * shade);
                px[i + 3] = 255;
            }
        return new Sprite(s, s, px, "emblem");
    }
}
