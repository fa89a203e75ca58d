using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Ironshift.Engine.Core;
using Ironshift.Engine.Platform;
using Ironshift.Engine.UI;
using Ironshift.Engine.Rendering;

namespace Kettlewing;

/// <summary>
/// The banner pictures kept between runs, one PNG file per picture address, in a folder
/// of their own inside the data folder. A file is named after the last segment of its
/// address when that segment is a plain file name; any other segment (empty, "..", with
/// separators, escapes, a drive, a device name, overlong) is named by a hash of the whole
/// address with a plain extension kept, so a feed can never name a file outside the folder.
/// </summary>
public sealed partial class PromoPictureCache
{
    public const string FolderName = "promo-cache";
    private const int MaxNameLength = 100;

    private static readonly HashSet<string> DeviceNames = new(StringComparer.OrdinalIgnoreCase)
    {
        "CON", "PRN", "AUX", "NUL",
        "COM0", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT0", "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    };

    private readonly string _folder;

    /// <summary>A cache under the data folder; with no data folder nothing is cached.</summary>
    public PromoPictureCache(string dataFolder)
    {
        _folder = string.IsNullOrEmpty(dataFolder) ? "" : Path.GetFullPath(Path.Combine(dataFolder, FolderName));
    }

    public string Folder => _folder;

    /// <summary>The part of the address after its last "/" (the whole address when it has none).</summary>
    public static string LastSegment(string address)
    {
        int slash = address.LastIndexOf('/');
        return slash < 0 ? address : address[(slash + 1)..];
    }

    /// <summary>The file name an address is cached under: always a plain name inside the folder.</summary>
    public static string FileNameFor(string address)
    {
        string segment = LastSegment(address);
        if (IsPlainName(segment)) return segment;
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(address));
        var match = PlainExtension().Match(segment);
        string extension = match.Success && !match.Value.Equals(".part", StringComparison.OrdinalIgnoreCase) ? match.Value.ToLowerInvariant() : ".png";
        return Convert.ToHexStringLower(hash)[..32] + extension;
    }

    /// <summary>The file path for an address, or null when there is no cache folder.</summary>
    public string? PathFor(string address)
    {
        if (_folder.Length == 0) return null;
        string path = Path.GetFullPath(Path.Combine(_folder, FileNameFor(address)));
        // The name is plain by construction; this keeps it so should the rule ever loosen.
        return Path.GetDirectoryName(path) == _folder ? path : null;
    }

    /// <summary>The cached picture, or null when there is none or it no longer decodes (then it is fetched again).</summary>
    public Sprite? Read(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            var info = new FileInfo(path);
            if (info.Length > PromoFeedManager<CPAdsManager>.MaxPictureBytes)
            {
                Debug.Log($"Cached picture {path} is too large; fetching it again.");
                return null;
            }
            var picture = ImageCodec.Decode(File.ReadAllBytes(path), out var reason);
            if (picture == null)
            {
                Debug.Log($"Cached picture {path} cannot be used ({reason}); fetching it again.");
                return null;
            }
            return new Sprite(picture.Width, picture.Height, picture.Rgba, Path.GetFileName(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Cached picture {path} cannot be read ({e.Message}); fetching it again.");
            return null;
        }
    }

    /// <summary>Writes the picture as PNG, replacing a file that no longer decoded; a failure only costs a download next run.</summary>
    public void Write(string path, DecodedImage picture)
    {
        string temp = path + ".part";
        try
        {
            Directory.CreateDirectory(_folder);
            File.WriteAllBytes(temp, ImageCodec.EncodePng(picture.Width, picture.Height, picture.Rgba));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Cross-promotion picture cannot be cached at {path} ({e.Message}).");
            try { File.Delete(temp); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
        }
    }

    private static bool IsPlainName(string name)
    {
        if (name.Length == 0 || name.Length > MaxNameLength) return false;
        if (!PlainName().IsMatch(name)) return false;
        if (name[0] == '.' || name[^1] == '.') return false;
        if (name.EndsWith(".part", StringComparison.OrdinalIgnoreCase)) return false;
        string stem = name.Split('.')[0];
        return !DeviceNames.Contains(stem);
    }

    [GeneratedRegex("^[A-Za-z0-9._-]+$")]
    private static partial Regex PlainName();

    [GeneratedRegex(@"\.[A-Za-z0-9]{1,5}$")]
    private static partial Regex PlainExtension();
}
