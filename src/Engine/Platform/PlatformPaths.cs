namespace Ironshift.Engine.Platform;

/// <summary>
/// Where each desktop system keeps an application's data and its fonts. Pure functions of the
/// system and its environment (a lookup of variables and the home folder), so every system's
/// answer can be checked on any machine.
/// </summary>
public static class PlatformPaths
{
    public static HostOs CurrentOs =>
        OperatingSystem.IsWindows() ? HostOs.Windows : OperatingSystem.IsMacOS() ? HostOs.MacOS : HostOs.Linux;

    /// <summary>The process's own environment variables.</summary>
    public static string? ProcessVariable(string name) => Environment.GetEnvironmentVariable(name);

    public static string UserHome => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    /// <summary>
    /// The user's data folder for an application: Linux $XDG_DATA_HOME (when absolute) or
    /// ~/.local/share; Windows %APPDATA% (the roaming profile); macOS ~/Library/Application Support.
    /// </summary>
    public static string DataFolder(HostOs os, Func<string, string?> variable, string home, string appFolderName)
    {
        switch (os)
        {
            case HostOs.Windows:
                var appData = variable("APPDATA");
                return Path.Combine(Rooted(appData) ?? Path.Combine(home, "AppData", "Roaming"), appFolderName);
            case HostOs.MacOS:
                return Path.Combine(home, "Library", "Application Support", appFolderName);
            default:
                var xdg = variable("XDG_DATA_HOME");
                return Path.Combine(Rooted(xdg) ?? Path.Combine(home, ".local", "share"), appFolderName);
        }
    }

    /// <summary>
    /// Font files to try for the UI's regular or bold face, best first: the fonts shipped beside the
    /// executable, DejaVu Sans where the system has it, then each system's own sans-serif face.
    /// </summary>
    public static IReadOnlyList<string> FontCandidates(HostOs os, Func<string, string?> variable, string home, string appDir, bool bold)
    {
        string dejaVu = bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf";
        var list = new List<string> { Path.Combine(appDir, "Fonts", dejaVu) };
        switch (os)
        {
            case HostOs.Windows:
                var fonts = Path.Combine(Rooted(variable("WINDIR")) ?? @"C:\Windows", "Fonts");
                list.Add(Path.Combine(fonts, dejaVu));
                list.Add(Path.Combine(fonts, bold ? "segoeuib.ttf" : "segoeui.ttf"));
                list.Add(Path.Combine(fonts, bold ? "arialbd.ttf" : "arial.ttf"));
                break;
            case HostOs.MacOS:
                foreach (var dir in new[] { Path.Combine(home, "Library", "Fonts"), "/Library/Fonts" })
                    list.Add(Path.Combine(dir, dejaVu));
                list.Add(Path.Combine("/System/Library/Fonts/Supplemental", bold ? "Arial Bold.ttf" : "Arial.ttf"));
                list.Add(Path.Combine("/Library/Fonts", bold ? "Arial Bold.ttf" : "Arial.ttf"));
                break;
            default:
                foreach (var dir in new[] { "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/TTF", "/usr/share/fonts/dejavu", Path.Combine(home, ".local", "share", "fonts") })
                    list.Add(Path.Combine(dir, dejaVu));
                break;
        }
        return list;
    }

    private static string? Rooted(string? path) => !string.IsNullOrWhiteSpace(path) && Path.IsPathRooted(path) ? path : null;
}
