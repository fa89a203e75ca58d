using System.Collections.Concurrent;
using Ironshift.Engine.Platform;

namespace Ironshift.Engine.Raylib.UI;

/// <summary>
/// Reads the cached UI font atlases and makes their mipmaps on a worker while the window and
/// GL open, so the host only uploads them. A damaged file fails in the host's hands as it
/// would have without the worker: logged there, and rebuilt.
/// </summary>
public static class FontAtlasPrefetch
{
    private static readonly ConcurrentDictionary<string, Task<FontAtlasCache.Read?>> Reads = new(StringComparer.Ordinal);

    /// <summary>Starts reading the atlases that <see cref="FontSet"/> will ask for from this cache folder.</summary>
    public static void Start(string cacheFolder)
    {
        foreach (bool bold in new[] { false, true })
        {
            var candidates = PlatformPaths.FontCandidates(PlatformPaths.CurrentOs, PlatformPaths.ProcessVariable, PlatformPaths.UserHome, AppContext.BaseDirectory, bold);
            string? font = candidates.FirstOrDefault(File.Exists);
            if (font == null) continue;
            string file = FontAtlasCache.PathFor(cacheFolder, font);
            if (!File.Exists(file)) continue;
            Reads.TryAdd(file, Task.Run(() => FontAtlasCache.ReadFile(file)));
        }
    }

    /// <summary>
    /// The worker's read of this file (waiting for it if need be), once; null when none was
    /// started. A failed read throws here, where the host's read would have.
    /// </summary>
    internal static FontAtlasCache.Read? Take(string file) =>
        Reads.TryRemove(file, out var read) ? read.GetAwaiter().GetResult() : null;
}
