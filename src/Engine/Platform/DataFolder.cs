namespace Ironshift.Engine.Platform;

/// <summary>
/// Where the game writes its files: the store, the log, caches and settings. The user's
/// data folder of the system (XDG on Linux, %APPDATA% on Windows, Application Support on
/// macOS) unless the command line names one with --data-dir.
/// </summary>
public static class DataFolder
{
    /// <summary>The folder for the application named <paramref name="appFolderName"/> on this system (see <see cref="PlatformPaths.DataFolder"/>), or <paramref name="overrideDir"/> when given.</summary>
    public static string Resolve(string? overrideDir, string appFolderName)
    {
        if (overrideDir != null) return Path.GetFullPath(overrideDir);
        return PlatformPaths.DataFolder(PlatformPaths.CurrentOs, PlatformPaths.ProcessVariable, PlatformPaths.UserHome, appFolderName);
    }

    /// <summary>
    /// Makes sure the folder exists and is a folder. Returns false with a reason a player can act
    /// on (it is a file, no permission, the path is too long) instead of throwing.
    /// </summary>
    public static bool TryPrepare(string? overrideDir, string appFolderName, out string dataDir, out string error)
    {
        dataDir = "";
        error = "";
        try
        {
            if (overrideDir != null && string.IsNullOrWhiteSpace(overrideDir))
            {
                error = "the data folder is an empty name";
                return false;
            }
            dataDir = Resolve(overrideDir, appFolderName);
            if (File.Exists(dataDir) || (!Directory.Exists(dataDir) && IsDevice(dataDir)))
            {
                error = $"the data folder {dataDir} is a file, not a folder";
                return false;
            }
            Directory.CreateDirectory(dataDir);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            error = $"no permission to create the data folder {Shown(dataDir, overrideDir)}";
        }
        catch (PathTooLongException)
        {
            error = $"the path of the data folder is too long";
        }
        catch (IOException e)
        {
            error = $"the data folder {Shown(dataDir, overrideDir)} cannot be made ({e.Message})";
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException)
        {
            error = $"the data folder '{overrideDir}' is not a usable path ({e.Message})";
        }
        return false;
    }

    private static bool IsDevice(string path)
    {
        try { return (File.GetAttributes(path) & FileAttributes.Device) != 0; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return false; }
    }

    private static string Shown(string dataDir, string? overrideDir)
    {
        string path = dataDir.Length > 0 ? dataDir : overrideDir ?? "";
        return path.Length <= 200 ? path : path[..100] + "..." + path[^60..];
    }

    public static string StorePath(string dataDir) => Path.Combine(dataDir, "progress.db");
    public static string LogPath(string dataDir, string logFileName) => Path.Combine(dataDir, logFileName);
}
