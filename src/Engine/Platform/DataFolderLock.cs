namespace Ironshift.Engine.Platform;

/// <summary>
/// One running game per data folder: a lock file ("running.lock") held open with an
/// exclusive lock for the whole run. The system releases it when the process ends, however it
/// ends, so a crash never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "running.lock";
    private FileStream? _file;

    private DataFolderLock(FileStream? file) => _file = file;

    /// <summary>
    /// Takes the folder, or returns null when another running game holds it. A folder where the
    /// lock file cannot be made at all (read-only) is taken without one: nothing can be saved there anyway.
    /// </summary>
    public static DataFolderLock? TryAcquire(string dataDir, out string error)
    {
        error = "";
        string path = Path.Combine(dataDir, FileName);
        try
        {
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            file.SetLength(0);
            var text = System.Text.Encoding.ASCII.GetBytes($"{Environment.ProcessId}\n");
            file.Write(text);
            file.Flush();
            return new DataFolderLock(file);
        }
        catch (UnauthorizedAccessException)
        {
            return new DataFolderLock(null);
        }
        catch (IOException e)
        {
            error = $"another copy of the game is already running with the data folder {dataDir} ({e.Message})";
            return null;
        }
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
