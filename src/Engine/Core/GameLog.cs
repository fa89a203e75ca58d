namespace Ironshift.Engine.Core;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine log: every line goes to the console (stderr, so automation output on
/// stdout stays clean) and to a file in the data folder; recent lines stay in memory
/// so tests and the debug console can read them.
/// </summary>
public sealed class GameLog : IDisposable
{
    private const int KeptLines = 2000;
    private readonly Queue<string> _recent = new();
    private readonly object _gate = new();
    private StreamWriter? _file;

    public bool EchoToConsole { get; set; } = true;

    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e)
        {
            Write(LogLevel.Warning, $"Log file {path} cannot be opened ({e.Message}); logging to the console only.");
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warn(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            _recent.Enqueue(message);
            if (_recent.Count > KeptLines) _recent.Dequeue();
            var line = level == LogLevel.Info ? message : $"[{level}] {message}";
            if (EchoToConsole) Console.Error.WriteLine(line);
            try { _file?.WriteLine($"{DateTime.UtcNow:O} {line}"); }
            catch (IOException) { _file = null; }
        }
    }

    /// <summary>The recent messages, without level prefixes or timestamps, oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get { lock (_gate) return _recent.ToArray(); }
    }

    public bool Contains(string message)
    {
        lock (_gate) return _recent.Contains(message);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
