using System.Text;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;

namespace Ironshift.Game.Content.Surfaces;

/// <summary>
/// The generated surface textures kept in the data folder's cache, so a start reads them back
/// instead of painting them again (about 100 ms of a worker, most of it the road grid, more on
/// a busy machine). A file holds one texture under the name and inputs it was painted from and
/// the build of the painting code (a new build paints afresh); one that is damaged, cut off or
/// from another build is logged and painted again. Without a folder (tests, tools) every
/// texture is painted.
/// </summary>
public static class SurfaceTextureCache
{
    private const uint Tag = 0x58545349; // "ISTX"
    private const int Layout = 1;
    private static volatile string? _folder;
    private static GameLog? _log;
    private static readonly Lazy<byte[]> Build = new(() =>
        [.. typeof(SurfaceTextureCache).Assembly.ManifestModule.ModuleVersionId.ToByteArray(), .. typeof(Sprite).Assembly.ManifestModule.ModuleVersionId.ToByteArray()]);

    /// <summary>Keeps the textures in this folder from now on (null: paint them all); call before the first is painted.</summary>
    public static void Use(string? folder, GameLog? log)
    {
        _log = log;
        _folder = folder;
    }

    /// <summary>
    /// The texture painted from these inputs: read back when a sound copy is kept, else painted
    /// by <paramref name="paint"/> and kept. <paramref name="inputs"/> names everything the
    /// painting depends on beyond its code (seed, colours, sizes), so different inputs never meet.
    /// </summary>
    public static Sprite GetOrPaint(string name, string inputs, Func<Sprite> paint)
    {
        string? folder = _folder;
        if (folder == null) return paint();
        string path = Path.Combine(folder, $"{name}-{StableHash.Of(Encoding.UTF8.GetBytes(inputs), 7):x16}.tex");
        if (TryRead(path, inputs) is { } kept) return kept;
        var sprite = paint();
        Write(path, inputs, sprite);
        return sprite;
    }

    private static Sprite? TryRead(string path, string inputs)
    {
        string reason;
        try
        {
            if (!File.Exists(path)) return null;
            using var r = new BinaryReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16));
            if (r.ReadUInt32() != Tag || r.ReadInt32() != Layout) reason = "not a surface file";
            else if (!r.ReadBytes(32).AsSpan().SequenceEqual(Build.Value)) reason = "painted by another build";
            else if (r.ReadString() != inputs) reason = "painted from other inputs";
            else
            {
                string spriteName = r.ReadString();
                int w = r.ReadInt32(), h = r.ReadInt32();
                ulong checksum = r.ReadUInt64();
                if (w <= 0 || h <= 0 || w > 4096 || h > 4096) reason = "its size is out of range";
                else
                {
                    var pixels = r.ReadBytes(w * h * 4);
                    if (pixels.Length != w * h * 4 || r.BaseStream.Position != r.BaseStream.Length) reason = "cut off or run on";
                    else if (Checksum(pixels) != checksum) reason = "its checksum does not match";
                    else return new Sprite(w, h, pixels, spriteName);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException)
        {
            reason = $"unreadable: {e.Message}";
        }
        _log?.Warn($"Surface texture cache {path} cannot be used ({reason}); painting it again.");
        return null;
    }

    private static void Write(string path, string inputs, Sprite sprite)
    {
        string temp = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            ulong checksum = Checksum(sprite.Pixels);
            using (var w = new BinaryWriter(new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16)))
            {
                w.Write(Tag);
                w.Write(Layout);
                w.Write(Build.Value);
                w.Write(inputs);
                w.Write(sprite.Name);
                w.Write(sprite.Width);
                w.Write(sprite.Height);
                w.Write(checksum);
                w.Write(sprite.Pixels);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Warn($"Surface texture cache {path} could not be written ({e.Message}); it is painted again next time.");
            try { File.Delete(temp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
        }
    }

    private static ulong Checksum(byte[] pixels) => StableHash.Of(pixels, 0x5A5A);
}
