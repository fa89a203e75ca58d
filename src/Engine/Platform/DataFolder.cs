namespace Ironshift.Engine.Platform;

/// <summary>
/// Where the game writes its files: the store, the log, caches and settings. The user's
/// data folder (XDG on Linux) unless the command line names one with --data-dir.
/// </summary>
public static class DataFolder
{
    /// <summary>The folder for the application named <paramref name="appFolderName"/>, or <paramref name="overrideDir"/> when given.</summary>
    public static string Resolve(string? overrideDir, string appFolderName)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir)) return Path.GetFullPath(overrideDir);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, appFolderName);
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(local))
            local = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(local, appFolderName);
    }

    public static string StorePath(string dataDir) => Path.Combine(dataDir, "progress.db");
    public static string LogPath(string dataDir, string logFileName) => Path.Combine(dataDir, logFileName);
}
