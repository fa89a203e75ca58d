using Ironshift.Engine.Core;

namespace Ironshift.Engine.Navigation;

/// <summary>
/// Bakes kept in a folder (the data folder's cache), one file per set of inputs named by
/// their key, so a scene whose static geometry has not changed since it was last baked on
/// this machine loads its mesh instead of baking it (a city: about 100 ms). A file that is
/// damaged or was made from other inputs is logged, deleted and baked again; a folder that
/// cannot be written only costs the saving. The newest <see cref="KeepFiles"/> files stay.
/// Safe to use from a loading worker and the main thread at once: files are written under a
/// private name and renamed into place.
/// </summary>
public sealed class NavBakeCache
{
    public const int KeepFiles = 40;
    private readonly GameLog? _log;

    public NavBakeCache(string folder, GameLog? log)
    {
        Folder = folder;
        _log = log;
    }

    public string Folder { get; }

    internal NavBakedMesh? TryLoad(NavBakeKey key, NavBakeSettings sanitized, IReadOnlyList<NavObstacleBox> obstacles)
    {
        string path = Path.Combine(Folder, key.FileName);
        if (!File.Exists(path)) return null;
        string reason;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            var mesh = NavBakeFile.TryRead(stream, key, sanitized, NavGridBaker.PrepareBoxes(obstacles, sanitized, null), out reason);
            if (mesh != null)
            {
                Touch(path);
                return mesh;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Warn($"Navigation cache {path} could not be read ({e.Message}); baking the scene.");
            return null;
        }
        _log?.Warn($"Navigation cache {path} cannot be used ({reason}); baking the scene again.");
        Delete(path);
        return null;
    }

    internal void Save(NavBakeKey key, NavBakedMesh mesh)
    {
        string path = Path.Combine(Folder, key.FileName);
        string temp = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
                NavBakeFile.Write(stream, key, mesh);
            File.Move(temp, path, overwrite: true);
            Prune();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Warn($"Navigation cache {path} could not be written ({e.Message}); the scene bakes again next time.");
            Delete(temp);
        }
    }

    /// <summary>The oldest files beyond <see cref="KeepFiles"/> go, and any half-written file a killed run left.</summary>
    private void Prune()
    {
        var dir = new DirectoryInfo(Folder);
        var kept = dir.GetFiles("nav-*.bin").OrderByDescending(f => f.LastWriteTimeUtc).ToList();
        foreach (var old in kept.Skip(KeepFiles)) Delete(old.FullName);
        foreach (var stale in dir.GetFiles("nav-*.tmp"))
            if (DateTime.UtcNow - stale.LastWriteTimeUtc > TimeSpan.FromMinutes(10)) Delete(stale.FullName);
    }

    private static void Touch(string path)
    {
        try { File.SetLastWriteTimeUtc(path, DateTime.UtcNow); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static void Delete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
