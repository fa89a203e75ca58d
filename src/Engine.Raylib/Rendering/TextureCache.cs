using Raylib_cs;
using static Raylib_cs.Raylib;
using Sprite = Ironshift.Engine.Rendering.Sprite;

namespace Ironshift.Engine.Raylib.Rendering;

/// <summary>Sprites uploaded as textures (again when changed), plus the soft round textures particles and shadows use.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly GpuUploadCache<Sprite, Texture2D> _cache = new(static s => s.Version, Upload, Unload);
    private readonly GpuUploadCache<Sprite, Texture2D> _surfaces;
    private int _anisotropy = -1;

    public TextureCache()
    {
        _surfaces = new(static s => s.Version, UploadSurface, Unload);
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

    /// <summary>
    /// A tiling surface texture (on a mesh): mipmapped and filtered between levels, with
    /// anisotropic filtering of the given degree where the driver has it (0 or 1 leaves it off).
    /// </summary>
    public uint GetSurface(Sprite sprite, int anisotropy)
    {
        if (anisotropy != _anisotropy)
        {
            // A quality change: every surface texture is filtered again when next drawn.
            _anisotropy = anisotropy;
            _surfaces.Clear();
        }
        if (!_surfaces.TryGet(sprite, out var texture) || texture.Id == 0) return 0;
        return texture.Id;
    }

    private readonly Dictionary<Sprite, (int Version, System.Numerics.Vector3 Mean)> _means = new(ReferenceEqualityComparer.Instance);

    /// <summary>The sprite's average colour, worked out once: what a tiled surface looks like from afar, drawn flat where textures are off.</summary>
    public System.Numerics.Vector3 MeanColour(Sprite sprite)
    {
        if (_means.TryGetValue(sprite, out var known) && known.Version == sprite.Version) return known.Mean;
        double r = 0, g = 0, b = 0;
        var px = sprite.Pixels;
        for (int i = 0; i + 3 < px.Length; i += 4)
        {
            r += px[i];
            g += px[i + 1];
            b += px[i + 2];
        }
        double n = Math.Max(1, px.Length / 4) * 255.0;
        var mean = new System.Numerics.Vector3((float)(r / n), (float)(g / n), (float)(b / n));
        _means[sprite] = (sprite.Version, mean);
        return mean;
    }

    /// <summary>True when a <see cref="GetSurface"/> with this filtering would not upload.</summary>
    public bool HasSurface(Sprite sprite, int anisotropy) => anisotropy == _anisotropy && _surfaces.IsCurrent(sprite);

    public void EndFrame()
    {
        _cache.EndFrame();
        _surfaces.EndFrame();
    }

    private int SurfaceAnisotropy => _anisotropy;

    private bool UploadSurface(Sprite sprite, out Texture2D texture)
    {
        // The chain is made here, not by the driver: its first generation stalls a frame.
        texture = MipmappedUpload.UploadWithMipmaps(sprite.Pixels, sprite.Width, sprite.Height, PixelFormat.UncompressedR8G8B8A8);
        if (texture.Id == 0) return true;
        SetTextureWrap(texture, TextureWrap.Repeat);
        // Between two mip levels only where there is filtering to spare: on a software rasteriser
        // blending two levels doubles a texture's cost for a blur few would notice.
        SetTextureFilter(texture, SurfaceAnisotropy > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        // raylib's anisotropic setting adds the degree on top of the filter already set.
        if (SurfaceAnisotropy >= 16) SetTextureFilter(texture, TextureFilter.Anisotropic16X);
        else if (SurfaceAnisotropy >= 8) SetTextureFilter(texture, TextureFilter.Anisotropic8X);
        else if (SurfaceAnisotropy >= 4) SetTextureFilter(texture, TextureFilter.Anisotropic4X);
        return true;
    }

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
        _surfaces.Dispose();
        UnloadTexture(SoftDot);
        UnloadTexture(White);
    }
}
