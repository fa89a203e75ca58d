using System.Text;
using Ironshift.Engine.Core;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ironshift.Engine.Raylib.UI;

/// <summary>
/// Rasterising the two UI fonts' glyphs took about a fifth of the cold start, so the
/// finished atlas (pixels, glyph rectangles and metrics) is kept in the data folder's cache
/// and read back on the next start. The file is keyed by the font file's path, size and
/// time, the glyph size and the glyph list: any change, a short file or a bad header
/// rebuilds it, with a log line.
/// </summary>
internal static unsafe class FontAtlasCache
{
    private const string Magic = "ironshift-font-atlas-1";

    public static string PathFor(string cacheFolder, string fontFile) =>
        System.IO.Path.Combine(cacheFolder, System.IO.Path.GetFileNameWithoutExtension(fontFile) + ".atlas");

    public static string KeyFor(string fontPath, int baseSize, int[] codepoints)
    {
        var info = new FileInfo(fontPath);
        var sb = new StringBuilder();
        sb.Append(info.FullName).Append('|').Append(info.Length).Append('|').Append(info.LastWriteTimeUtc.Ticks).Append('|').Append(baseSize).Append('|');
        foreach (int c in codepoints) sb.Append(c).Append(',');
        return sb.ToString();
    }

    /// <summary>The cached font, or false (nothing kept yet, or a stale or damaged file, logged).</summary>
    public static bool TryLoad(string file, string key, GameLog log, out Font font)
    {
        font = default;
        if (!File.Exists(file)) return false;
        try
        {
            using var r = new BinaryReader(File.OpenRead(file));
            if (r.ReadString() != Magic || r.ReadString() != key)
            {
                log.Info($"The font cache {file} is out of date; rebuilding it.");
                return false;
            }
            int baseSize = r.ReadInt32(), padding = r.ReadInt32(), count = r.ReadInt32();
            if (count <= 0 || count > 65536) throw new InvalidDataException("glyph count");
            var glyphs = new (int Value, int X, int Y, int Advance, Rectangle Rec)[count];
            for (int i = 0; i < count; i++)
                glyphs[i] = (r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), new Rectangle(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle()));
            int w = r.ReadInt32(), h = r.ReadInt32();
            var format = (PixelFormat)r.ReadInt32();
            int length = r.ReadInt32();
            if (w <= 0 || h <= 0 || w > 16384 || h > 16384 || length != GetPixelDataSize(w, h, format)) throw new InvalidDataException("atlas size");
            var pixels = r.ReadBytes(length);
            if (pixels.Length != length) throw new EndOfStreamException();

            font.BaseSize = baseSize;
            font.GlyphPadding = padding;
            font.GlyphCount = count;
            // raylib frees these with the font: they must come from its allocator.
            font.Recs = (Rectangle*)MemAlloc((uint)(count * sizeof(Rectangle)));
            font.Glyphs = (GlyphInfo*)MemAlloc((uint)(count * sizeof(GlyphInfo)));
            for (int i = 0; i < count; i++)
            {
                font.Recs[i] = glyphs[i].Rec;
                font.Glyphs[i] = new GlyphInfo { Value = glyphs[i].Value, OffsetX = glyphs[i].X, OffsetY = glyphs[i].Y, AdvanceX = glyphs[i].Advance };
            }
            font.Texture = UploadWithMipmaps(pixels, w, h, format);
            return font.Texture.Id != 0;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            log.Warn($"The font cache {file} is damaged ({e.Message}); rebuilding it.");
            font = default;
            return false;
        }
    }

    /// <summary>
    /// Uploads the atlas with its mipmap chain made here by averaging 2x2 blocks, as the GL
    /// driver's own generation does: on the software rasteriser the driver's first mipmap
    /// generation costs about 170 ms (it builds its blit shader), more than the whole rest
    /// of the font start-up.
    /// </summary>
    public static Texture2D UploadWithMipmaps(byte[] level0, int w, int h, PixelFormat format)
    {
        int channels = format switch
        {
            PixelFormat.UncompressedGrayscale => 1,
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedR8G8B8 => 3,
            PixelFormat.UncompressedR8G8B8A8 => 4,
            _ => 0,
        };
        if (channels == 0)
        {
            fixed (byte* p = level0)
                return LoadTextureFromImage(new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = format });
        }
        var chain = new List<byte[]> { level0 };
        int cw = w, ch = h;
        while (cw > 1 || ch > 1)
        {
            int nw = Math.Max(1, cw / 2), nh = Math.Max(1, ch / 2);
            chain.Add(Halve(chain[^1], cw, ch, nw, nh, channels));
            cw = nw;
            ch = nh;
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

    /// <summary>Writes a freshly built font (before mipmaps are made); failures only cost the next start its speed.</summary>
    public static bool Save(string file, string key, Font font, GameLog log)
    {
        var image = LoadImageFromTexture(font.Texture);
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
            string temp = file + ".tmp";
            using (var w = new BinaryWriter(File.Create(temp)))
            {
                w.Write(Magic);
                w.Write(key);
                w.Write(font.BaseSize);
                w.Write(font.GlyphPadding);
                w.Write(font.GlyphCount);
                for (int i = 0; i < font.GlyphCount; i++)
                {
                    var g = font.Glyphs[i];
                    var rec = font.Recs[i];
                    w.Write(g.Value); w.Write(g.OffsetX); w.Write(g.OffsetY); w.Write(g.AdvanceX);
                    w.Write(rec.X); w.Write(rec.Y); w.Write(rec.Width); w.Write(rec.Height);
                }
                int length = GetPixelDataSize(image.Width, image.Height, image.Format);
                w.Write(image.Width);
                w.Write(image.Height);
                w.Write((int)image.Format);
                w.Write(length);
                w.Write(new ReadOnlySpan<byte>(image.Data, length));
            }
            File.Move(temp, file, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"The font cache {file} could not be written ({e.Message}).");
            return false;
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
