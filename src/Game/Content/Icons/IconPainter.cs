using Ironshift.Engine.Rendering;

namespace Ironshift.Game.Content.Icons;

/// <summary>
/// Draws a flat white icon from shapes in a unit square (x right, y down): each shape is a
/// signed distance, shapes are joined or cut out, and the edge is smoothed over one pixel,
/// so icons stay clean when the HUD scales them up for a large window.
/// </summary>
public sealed class IconPainter
{
    private readonly int _size;
    private readonly float[] _distance;

    public IconPainter(int size = 96)
    {
        _size = size;
        _distance = new float[size * size];
        Array.Fill(_distance, float.MaxValue);
    }

    public IconPainter Disc(float cx, float cy, float r, bool cut = false) =>
        Apply((x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r, cut);

    public IconPainter Ring(float cx, float cy, float r, float width, bool cut = false) =>
        Apply((x, y) => MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - width / 2f, cut);

    /// <summary>A box from corner to corner with rounded corners.</summary>
    public IconPainter Box(float x0, float y0, float x1, float y1, float radius = 0f, bool cut = false)
    {
        float cx = (x0 + x1) / 2f, cy = (y0 + y1) / 2f;
        float hx = MathF.Abs(x1 - x0) / 2f - radius, hy = MathF.Abs(y1 - y0) / 2f - radius;
        return Apply((x, y) =>
        {
            float qx = MathF.Abs(x - cx) - hx, qy = MathF.Abs(y - cy) - hy;
            float outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
            return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
        }, cut);
    }

    /// <summary>A thick line with round ends.</summary>
    public IconPainter Line(float x0, float y0, float x1, float y1, float width, bool cut = false) =>
        Apply((x, y) =>
        {
            float dx = x1 - x0, dy = y1 - y0;
            float t = Math.Clamp(((x - x0) * dx + (y - y0) * dy) / MathF.Max(1e-6f, dx * dx + dy * dy), 0f, 1f);
            float px = x - (x0 + dx * t), py = y - (y0 + dy * t);
            return MathF.Sqrt(px * px + py * py) - width / 2f;
        }, cut);

    /// <summary>A filled polygon through the points (x0, y0, x1, y1 ...), convex or not.</summary>
    public IconPainter Polygon(bool cut, params float[] xy)
    {
        int n = xy.Length / 2;
        return Apply((x, y) =>
        {
            float d = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = n - 1; i < n; j = i++)
            {
                float ax = xy[2 * i], ay = xy[2 * i + 1], bx = xy[2 * j], by = xy[2 * j + 1];
                float ex = bx - ax, ey = by - ay, wx = x - ax, wy = y - ay;
                float t = Math.Clamp((wx * ex + wy * ey) / MathF.Max(1e-9f, ex * ex + ey * ey), 0f, 1f);
                float qx = wx - ex * t, qy = wy - ey * t;
                d = MathF.Min(d, qx * qx + qy * qy);
                if ((ay > y) != (by > y) && x < ax + (y - ay) * ex / ey) inside = !inside;
            }
            return inside ? -MathF.Sqrt(d) : MathF.Sqrt(d);
        }, cut);
    }

    public IconPainter Polygon(params float[] xy) => Polygon(false, xy);

    /// <summary>A star of the given points between an outer and inner radius, first point straight up.</summary>
    public IconPainter Star(float cx, float cy, int points, float outer, float inner, bool cut = false)
    {
        var xy = new float[points * 4];
        for (int i = 0; i < points * 2; i++)
        {
            float a = MathF.PI * i / points - MathF.PI / 2f;
            float r = i % 2 == 0 ? outer : inner;
            xy[2 * i] = cx + MathF.Cos(a) * r;
            xy[2 * i + 1] = cy + MathF.Sin(a) * r;
        }
        return Polygon(cut, xy);
    }

    private IconPainter Apply(Func<float, float, float> shape, bool cut)
    {
        for (int py = 0; py < _size; py++)
            for (int px = 0; px < _size; px++)
            {
                int i = py * _size + px;
                float d = shape((px + 0.5f) / _size, (py + 0.5f) / _size);
                _distance[i] = cut ? MathF.Max(_distance[i], -d) : MathF.Min(_distance[i], d);
            }
        return this;
    }

    /// <summary>The icon in white, its edge antialiased over one pixel.</summary>
    public Sprite Paint(string name)
    {
        var pixels = new byte[_size * _size * 4];
        for (int i = 0; i < _distance.Length; i++)
        {
            float coverage = Math.Clamp(0.5f - _distance[i] * _size, 0f, 1f);
            pixels[4 * i] = pixels[4 * i + 1] = pixels[4 * i + 2] = 255;
            pixels[4 * i + 3] = (byte)MathF.Round(coverage * 255f);
        }
        return new Sprite(_size, _size, pixels, name);
    }
}
