namespace Ironshift.Engine.Platform;

/// <summary>
/// Where the game writes its files: the store, the log, caches and settings. The user's
/// data folder (XDG on Linux) unless the command line names one with --data-dir.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "ironshift";

    public static string Resolve(string? overrideDir)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir)) return Path.GetFullPath(overrideDir);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(local))
            local = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(local, AppFolderName);
    }

    public static string StorePath(string dataDir) => Path.Combine(dataDir, "progress.db");
    public static string LogPath(string dataDir) => Path.Combine(dataDir, "ironshift.log");
}
