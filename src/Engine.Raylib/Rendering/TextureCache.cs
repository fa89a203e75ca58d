using Raylib_cs;
using static Raylib_cs.Raylib;
using Sprite = Ironshift.Engine.Rendering.Sprite;

namespace Ironshift.Engine.Raylib.Rendering;

/// <summary>Sprites uploaded as textures (again when changed), plus the soft round textures particles and shadows use.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private const int EvictAfterFrames = 600;

    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public int LastUsed;
    }

    private readonly Dictionary<Sprite, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Sprite> _evict = new();
    private int _frame;

    public TextureCache()
    {
        var dot = GenImageGradientRadial(64, 64, 0f, Color.White, Color.Blank);
        SoftDot = LoadTextureFromImage(dot);
        UnloadImage(dot);
        SetTextureFilter(SoftDot, TextureFilter.Bilinear);
        var white = GenImageColor(4, 4, Color.White);
        White = LoadTextureFromImage(white);
        UnloadImage(white);
    }

    /// <summary>White centre fading to transparent at the rim: particles and blob shadows.</summary>
    public Texture2D SoftDot { get; }
    public Texture2D White { get; }

    public Texture2D Get(Sprite? sprite)
    {
        if (sprite == null) return White;
        if (!_entries.TryGetValue(sprite, out var e))
        {
            e = new Entry { Version = int.MinValue };
            _entries[sprite] = e;
        }
        if (e.Version != sprite.Version)
        {
            if (e.Texture.Id != 0) UnloadTexture(e.Texture);
            fixed (byte* p = sprite.Pixels)
            {
                var img = new Image { Data = p, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                e.Texture = LoadTextureFromImage(img);
            }
            SetTextureFilter(e.Texture, TextureFilter.Bilinear);
            SetTextureWrap(e.Texture, TextureWrap.Repeat);
            e.Version = sprite.Version;
        }
        e.LastUsed = _frame;
        return e.Texture;
    }

    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        _evict.Clear();
        foreach (var (s, e) in _entries)
            if (_frame - e.LastUsed > EvictAfterFrames) _evict.Add(s);
        foreach (var s in _evict)
        {
            UnloadTexture(_entries[s].Texture);
            _entries.Remove(s);
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values)
            if (e.Texture.Id != 0) UnloadTexture(e.Texture);
        _entries.Clear();
        UnloadTexture(SoftDot);
        UnloadTexture(White);
    }
}
