using Ironshift.Engine.Core;
using Ironshift.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ironshift.Engine.Raylib.UI;

/// <summary>
/// The UI fonts: DejaVu Sans regular and bold, copied beside the executable at build time
/// from the Debian font package (fonts-dejavu-core), else the system's DejaVu or its own
/// sans-serif face (<see cref="PlatformPaths.FontCandidates"/>); raylib's small built-in
/// font only as a last resort. With a cache folder the rasterised atlases are kept there
/// (<see cref="FontAtlasCache"/>).
/// </summary>
internal sealed class FontSet : IDisposable
{
    private const int BaseSize = 64;

    public FontSet(GameLog log, string? cacheFolder = null)
    {
        Regular = Load(bold: false, log, cacheFolder, out bool found);
        Bold = Load(bold: true, log, cacheFolder, out bool boldFound);
        if (!boldFound) Bold = Regular;
        OwnsBold = boldFound;
        if (!found) log.Warn("No UI font found (install fonts-dejavu-core); using raylib's built-in font.");
    }

    public Font Regular { get; }
    public Font Bold { get; }
    private bool OwnsBold { get; }

    private static Font Load(bool bold, GameLog log, string? cacheFolder, out bool found)
    {
        found = false;
        var candidates = PlatformPaths.FontCandidates(PlatformPaths.CurrentOs, PlatformPaths.ProcessVariable, PlatformPaths.UserHome, AppContext.BaseDirectory, bold);
        // Printable ASCII, Latin-1 and a few signs the game's texts use.
        var codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).Concat([0x2013, 0x2014, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193]).ToArray();
        foreach (var path in candidates)
        {
            if (!File.Exists(path)) continue;
            string? cache = cacheFolder == null ? null : FontAtlasCache.PathFor(cacheFolder, path);
            string key = FontAtlasCache.KeyFor(path, BaseSize, codepoints);
            if (cache == null || !FontAtlasCache.TryLoad(cache, key, log, out var font))
            {
                font = LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
                if (font.Texture.Id == 0) continue;
                // Read back from the file just written, so the first start draws exactly what later ones will.
                if (cache != null && FontAtlasCache.Save(cache, key, font, log) && FontAtlasCache.TryLoad(cache, key, log, out var kept))
                {
                    UnloadFont(font);
                    font = kept;
                }
            }
            if (font.Texture.Mipmaps <= 1) GenTextureMipmaps(ref font.Texture);
            SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            found = true;
            return font;
        }
        return GetFontDefault();
    }

    public void Dispose()
    {
        UnloadFont(Regular);
        if (OwnsBold) UnloadFont(Bold);
    }
}
