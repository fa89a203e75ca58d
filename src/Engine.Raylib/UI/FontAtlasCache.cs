using System.Text;
using Ironshift.Engine.Core;
using Ironshift.Engine.Raylib.Rendering;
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

    /// <summary>An atlas file read and its mipmap chain made, all on the CPU: what a worker can do before the window opens.</summary>
    internal sealed class Read
    {
        public required string Key;
        public int BaseSize, Padding;
        public required (int Value, int X, int Y, int Advance, Rectangle Rec)[] Glyphs;
        public int Width, Height;
        public PixelFormat Format;
        /// <summary>Level 0 first; one level only for a pixel format the averaging does not know.</summary>
        public required List<byte[]> Levels;
    }

    /// <summary>Reads and checks a cached atlas; null when its magic is not ours. Throws on a short or damaged file.</summary>
    internal static Read? ReadFile(string file)
    {
        using var r = new BinaryReader(File.OpenRead(file));
        if (r.ReadString() != Magic) return null;
        string key = r.ReadString();
        int baseSize = r.ReadInt32(), padding = r.ReadInt32(), count = r.ReadInt32();
        if (count <= 0 || count > 65536) throw new InvalidDataException("glyph count");
        var glyphs = new (int Value, int X, int Y, int Advance, Rectangle Rec)[count];
        for (int i = 0; i < count; i++)
            glyphs[i] = (r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), new Rectangle(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle()));
        int w = r.ReadInt32(), h = r.ReadInt32();
        var format = (PixelFormat)r.ReadInt32();
        int length = r.ReadInt32();
        int channels = MipmappedUpload.Channels(format);
        // Known formats must match exactly; others are checked against raylib's own size when uploaded.
        bool sizeFits = channels > 0 ? length == (long)w * h * channels : length > 0 && length <= (long)w * h * 16;
        if (w <= 0 || h <= 0 || w > 16384 || h > 16384 || !sizeFits) throw new InvalidDataException("atlas size");
        var pixels = r.ReadBytes(length);
        if (pixels.Length != length) throw new EndOfStreamException();
        return new Read
        {
            Key = key, BaseSize = baseSize, Padding = padding, Glyphs = glyphs,
            Width = w, Height = h, Format = format, Levels = MipmappedUpload.Chain(pixels, w, h, channels),
        };
    }

    /// <summary>The cached font, or false (nothing kept yet, or a stale or damaged file, logged).</summary>
    public static bool TryLoad(string file, string key, GameLog log, out Font font)
    {
        font = default;
        try
        {
            // A worker may have read it already while the window opened.
            var read = FontAtlasPrefetch.Take(file);
            if (read == null)
            {
                if (!File.Exists(file)) return false;
                read = ReadFile(file);
            }
            if (read == null || read.Key != key)
            {
                log.Info($"The font cache {file} is out of date; rebuilding it.");
                return false;
            }
            if (read.Format is not (PixelFormat.UncompressedGrayscale or PixelFormat.UncompressedGrayAlpha or PixelFormat.UncompressedR8G8B8 or PixelFormat.UncompressedR8G8B8A8)
                && read.Levels[0].Length != GetPixelDataSize(read.Width, read.Height, read.Format))
                throw new InvalidDataException("atlas size");

            int count = read.Glyphs.Length;
            font.BaseSize = read.BaseSize;
            font.GlyphPadding = read.Padding;
            font.GlyphCount = count;
            // raylib frees these with the font: they must come from its allocator.
            font.Recs = (Rectangle*)MemAlloc((uint)(count * sizeof(Rectangle)));
            font.Glyphs = (GlyphInfo*)MemAlloc((uint)(count * sizeof(GlyphInfo)));
            for (int i = 0; i < count; i++)
            {
                var g = read.Glyphs[i];
                font.Recs[i] = g.Rec;
                font.Glyphs[i] = new GlyphInfo { Value = g.Value, OffsetX = g.X, OffsetY = g.Y, AdvanceX = g.Advance };
            }
            font.Texture = MipmappedUpload.Upload(read.Levels, read.Width, read.Height, read.Format);
            return font.Texture.Id != 0;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            log.Warn($"The font cache {file} is damaged ({e.Message}); rebuilding it.");
            font = default;
            return false;
        }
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
