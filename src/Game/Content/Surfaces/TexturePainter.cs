using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;

namespace Ironshift.Game.Content.Surfaces;

/// <summary>
/// A picture painted in code: linear RGBA floats, row 0 at the bottom of a surface (the lit
/// shader counts texture rows upward), with hashed value noise so the same seed always paints
/// the same pixels on every machine.
/// </summary>
public sealed class TexturePainter
{
    private readonly float[] _px;

    public TexturePainter(int width, int height, uint seed)
    {
        Width = width;
        Height = height;
        Seed = seed;
        _px = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    public uint Seed { get; }

    public void Fill(Color c)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) Set(x, y, c);
    }

    public void Set(int x, int y, Color c)
    {
        x = Wrap(x, Width);
        y = Wrap(y, Height);
        int i = (y * Width + x) * 4;
        _px[i] = c.r;
        _px[i + 1] = c.g;
        _px[i + 2] = c.b;
        _px[i + 3] = c.a;
    }

    public Color Get(int x, int y)
    {
        int i = (Wrap(y, Height) * Width + Wrap(x, Width)) * 4;
        return new Color(_px[i], _px[i + 1], _px[i + 2], _px[i + 3]);
    }

    /// <summary>Multiplies the colour channels of a pixel (alpha kept).</summary>
    public void Scale(int x, int y, float k)
    {
        var c = Get(x, y);
        Set(x, y, new Color(c.r * k, c.g * k, c.b * k, c.a));
    }

    /// <summary>Fills a rectangle [x0, x1) x [y0, y1), wrapping at the edges so tiles stay seamless.</summary>
    public void Rect(int x0, int y0, int x1, int y1, Color c)
    {
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++) Set(x, y, c);
    }

    /// <summary>Multiplies every pixel's colour by 1 - amount + amount * noise (tileable noise of the given cell size).</summary>
    public void Grain(float cell, float amount, uint salt)
    {
        // The lattice is hashed once, not four times a pixel: the same values as Noise, far fewer hashes.
        var (lattice, px, py) = Lattice(Width / cell, Height / cell, salt);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float k = 1f - amount + amount * Smooth(lattice, px, py, x / cell, y / cell);
                int i = (y * Width + x) * 4;
                _px[i] *= k;
                _px[i + 1] *= k;
                _px[i + 2] *= k;
            }
    }

    /// <summary>A value 0..1 hashed from integers and the seed.</summary>
    public float Hash(int x, int y, uint salt)
    {
        uint h = (uint)x * 0x8da6b343u ^ (uint)y * 0xd8163841u ^ (Seed + salt) * 0xcb1ab31fu;
        h ^= h >> 13;
        h *= 0x5bd1e995u;
        h ^= h >> 15;
        return (h & 0xffffff) / 16777215f;
    }

    /// <summary>Smooth value noise 0..1 that repeats every (periodX, periodY) cells, so the picture tiles.</summary>
    public float Noise(float x, float y, float periodX, float periodY, uint salt)
    {
        var (lattice, px, py) = Lattice(periodX, periodY, salt);
        return Smooth(lattice, px, py, x, y);
    }

    private (float[] Values, int Px, int Py, uint Salt) _lastLattice = (Array.Empty<float>(), 0, 0, 0);

    /// <summary>The hashed lattice of a noise; the last one is kept, as a painter asks for the same one pixel after pixel.</summary>
    private (float[] Values, int Px, int Py) Lattice(float periodX, float periodY, uint salt)
    {
        int px = Math.Max(1, (int)MathF.Round(periodX)), py = Math.Max(1, (int)MathF.Round(periodY));
        var last = _lastLattice;
        if (last.Px == px && last.Py == py && last.Salt == salt) return (last.Values, px, py);
        var values = new float[px * py];
        for (int j = 0; j < py; j++)
            for (int i = 0; i < px; i++) values[j * px + i] = Hash(i, j, salt);
        _lastLattice = (values, px, py, salt);
        return (values, px, py);
    }

    private static float Smooth(float[] lattice, int px, int py, float x, float y)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        int xa = Wrap(x0, px), xb = Wrap(x0 + 1, px), ya = Wrap(y0, py) * px, yb = Wrap(y0 + 1, py) * px;
        float a = lattice[ya + xa], b = lattice[ya + xb], c = lattice[yb + xa], d = lattice[yb + xb];
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    private static int Wrap(int v, int n) => ((v % n) + n) % n;

    /// <summary>The picture as a sprite: rows as painted, 8 bits a channel.</summary>
    public Sprite ToSprite(string name)
    {
        var bytes = new byte[_px.Length];
        for (int i = 0; i < _px.Length; i++) bytes[i] = (byte)Math.Clamp((int)MathF.Round(_px[i] * 255f), 0, 255);
        return new Sprite(Width, Height, bytes, name);
    }
}
