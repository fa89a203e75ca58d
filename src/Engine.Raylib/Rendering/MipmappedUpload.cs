using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ironshift.Engine.Raylib.Rendering;

/// <summary>
/// Textures uploaded with a mipmap chain made here by averaging 2x2 blocks, as the GL
/// driver's own generation does: on the software rasteriser the driver's first mipmap
/// generation costs about 150-170 ms (it builds its blit shader), more than the font
/// start-up or a level's first frame can spare.
/// </summary>
internal static unsafe class MipmappedUpload
{
    public static int Channels(PixelFormat format) => format switch
    {
        PixelFormat.UncompressedGrayscale => 1,
        PixelFormat.UncompressedGrayAlpha => 2,
        PixelFormat.UncompressedR8G8B8 => 3,
        PixelFormat.UncompressedR8G8B8A8 => 4,
        _ => 0,
    };

    /// <summary>Uploads pixels with their mipmap chain made here (see the class comment).</summary>
    public static Texture2D UploadWithMipmaps(byte[] level0, int w, int h, PixelFormat format) =>
        Upload(Chain(level0, w, h, Channels(format)), w, h, format);

    /// <summary>Level 0 and its halvings down to one pixel; level 0 alone when the channel count is unknown (0).</summary>
    public static List<byte[]> Chain(byte[] level0, int w, int h, int channels)
    {
        var chain = new List<byte[]> { level0 };
        if (channels == 0) return chain;
        int cw = w, ch = h;
        while (cw > 1 || ch > 1)
        {
            int nw = Math.Max(1, cw / 2), nh = Math.Max(1, ch / 2);
            chain.Add(Halve(chain[^1], cw, ch, nw, nh, channels));
            cw = nw;
            ch = nh;
        }
        return chain;
    }

    public static Texture2D Upload(List<byte[]> chain, int w, int h, PixelFormat format)
    {
        if (chain.Count == 1)
        {
            fixed (byte* p = chain[0])
                return LoadTextureFromImage(new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = format });
        }
        int total = chain.Sum(l => l.Length);
        var all = (byte*)MemAlloc((uint)total);
        int offset = 0;
        foreach (var level in chain)
        {
            level.CopyTo(new Span<byte>(all + offset, level.Length));
            offset += level.Length;
        }
        var image = new Image { Data = all, Width = w, Height = h, Mipmaps = chain.Count, Format = format };
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        return texture;
    }

    private static byte[] Halve(byte[] src, int w, int h, int nw, int nh, int channels)
    {
        var dst = new byte[nw * nh * channels];
        for (int y = 0; y < nh; y++)
        {
            int y0 = Math.Min(y * 2, h - 1), y1 = Math.Min(y * 2 + 1, h - 1);
            for (int x = 0; x < nw; x++)
            {
                int x0 = Math.Min(x * 2, w - 1), x1 = Math.Min(x * 2 + 1, w - 1);
                for (int c = 0; c < channels; c++)
                {
                    int sum = src[(y0 * w + x0) * channels + c] + src[(y0 * w + x1) * channels + c] +
                              src[(y1 * w + x0) * channels + c] + src[(y1 * w + x1) * channels + c];
                    dst[(y * nw + x) * channels + c] = (byte)((sum + 2) >> 2);
                }
            }
        }
        return dst;
    }
}
