using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;

namespace Ironshift.Game.Content.Surfaces;

/// <summary>
/// Building fronts: one tile of four bays by four floors (32 pixels a cell), the wall colour
/// painted in (the material stays white), windows with frames and sills, and an alpha that
/// marks which rooms have their lights on (clear is lit) for the glow at dusk.
/// </summary>
public static class FacadeTextures
{
    public const int Cells = 4;
    public const int CellPixels = 32;
    /// <summary>Metres of one cell: a bay across, a floor up.</summary>
    public const float BayWidth = 3f;

    public enum Style { Stone, Brick, Glass, Sand, Concrete }

    public static Sprite Paint(Style style, Color wall, uint seed)
    {
        int size = Cells * CellPixels;
        var p = new TexturePainter(size, size, seed);
        p.Fill(wall);
        p.Grain(6f, 0.12f, 1);
        p.Grain(1.5f, 0.08f, 2);
        if (style == Style.Brick) Bricks(p);
        if (style == Style.Concrete) Panels(p);
        for (int floor = 0; floor < Cells; floor++)
        {
            int y0 = floor * CellPixels;
            // A ledge along the foot of every floor.
            p.Rect(0, y0, size, y0 + 2, Tint(wall, style == Style.Glass ? 0.55f : 0.78f));
            for (int bay = 0; bay < Cells; bay++) Window(p, style, bay * CellPixels, y0, bay, floor);
        }
        return p.ToSprite("Facade" + style);
    }

    private static void Window(TexturePainter p, Style style, int x0, int y0, int bay, int floor)
    {
        var (w, h, bottom) = style switch
        {
            Style.Glass => (28, 26, 4),
            Style.Concrete => (32, 14, 10),
            Style.Brick => (14, 17, 8),
            _ => (16, 18, 7),
        };
        int left = x0 + (CellPixels - w) / 2, low = y0 + bottom;
        bool lit = p.Hash(bay, floor, 7) < 0.42f;
        float glow = lit ? 0.15f + 0.35f * p.Hash(bay, floor, 8) : 1f;
        var frame = style == Style.Glass ? new Color(0.3f, 0.33f, 0.36f) : new Color(0.85f, 0.84f, 0.8f);
        p.Rect(left - 1, low - 1, left + w + 1, low + h + 1, frame);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Sky reflected in the upper panes, a darker room seen through the lower ones.
                float up = y / (float)h;
                float shade = 0.22f + 0.22f * up + 0.06f * p.Hash(bay * 3 + x / 9, floor, 9);
                var glass = lit
                    ? Tint(new Color(0.95f, 0.8f, 0.5f), 0.55f + 0.2f * up)
                    : new Color(shade * 0.85f, shade, shade * 1.15f);
                p.Set(left + x, low + y, glass.WithAlpha(glow));
            }
        // Mullions: a cross in small windows, upright bars in wide ones.
        int bars = w > 20 ? 3 : 1;
        for (int i = 1; i <= bars; i++)
        {
            int bx = left + i * w / (bars + 1);
            p.Rect(bx, low, bx + 1, low + h, frame);
        }
        if (style != Style.Concrete && style != Style.Glass) p.Rect(left, low + h * 2 / 3, left + w, low + h * 2 / 3 + 1, frame);
        // A sill under the window throws a little shade.
        if (style != Style.Glass) p.Rect(left - 2, low - 2, left + w + 2, low, new Color(0.8f, 0.79f, 0.76f));
    }

    private static void Bricks(TexturePainter p)
    {
        for (int y = 0; y < p.Height; y++)
            for (int x = 0; x < p.Width; x++)
            {
                int row = y / 3;
                bool mortar = y % 3 == 0 || (x + (row % 2) * 4) % 8 == 0;
                if (mortar) p.Scale(x, y, 1.25f);
                else p.Scale(x, y, 0.88f + 0.2f * p.Hash((x + (row % 2) * 4) / 8, row, 3));
            }
    }

    private static void Panels(TexturePainter p)
    {
        for (int y = 0; y < p.Height; y++)
            for (int x = 0; x < p.Width; x++)
                if (x % 16 == 0 || y % 16 == 0) p.Scale(x, y, 0.8f);
    }

    private static Color Tint(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);
}
