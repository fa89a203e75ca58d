using Raylib_cs;
using static Raylib_cs.Raylib;
using Sprite = Ironshift.Engine.Rendering.Sprite;

namespace Ironshift.Engine.Raylib.Rendering;

/// <summary>Sprites uploaded as textures (again when changed), plus the soft round textures particles and shadows use.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly GpuUploadCache<Sprite, Texture2D> _cache = new(static s => s.Version, Upload, Unload);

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
        _cache.TryGet(sprite, out var texture);
        return texture;
    }

    public void EndFrame() => _cache.EndFrame();

    private static bool Upload(Sprite sprite, out Texture2D texture)
    {
        fixed (byte* p = sprite.Pixels)
        {
            var img = new Image { Data = p, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = LoadTextureFromImage(img);
        }
        SetTextureFilter(texture, TextureFilter.Bilinear);
        SetTextureWrap(texture, TextureWrap.Repeat);
        return true; // kept even when the upload failed (id 0), as a blank texture, so it is not retried every frame
    }

    private static void Unload(Texture2D texture)
    {
        if (texture.Id != 0) UnloadTexture(texture);
    }

    public void Dispose()
    {
        _cache.Dispose();
        UnloadTexture(SoftDot);
        UnloadTexture(White);
    }
}
