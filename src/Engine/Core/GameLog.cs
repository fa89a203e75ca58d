namespace Ironshift.Engine.Core;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine log: every line goes to the console (stderr, so automation output on
/// stdout stays clean) and to a file in the data folder; recent lines stay in memory
/// so tests and the debug console can read them. A line is cut at a few thousand
/// characters, and the file rolls over to ".1", ".2", ".3" when it passes a few megabytes.
/// </summary>
public sealed class GameLog : IDisposable
{
    private const int KeptLines = 2000;
    public const int MaxLineLength = 4000;
    public const long MaxFileBytes = 4L * 1024 * 1024;
    public const int KeptFiles = 3;
    private readonly Queue<string> _recent = new();
    private readonly object _gate = new();
    private StreamWriter? _file;
    private string? _path;
    private long _written;

    public bool EchoToConsole { get; set; } = true;

    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            _path = path;
            if (File.Exists(path) && new FileInfo(path).Length >= MaxFileBytes) Roll(path);
            OpenWriter(path);
        }
        catch (Exception e)
        {
            Write(LogLevel.Warning, $"Log file {path} cannot be opened ({e.Message}); logging to the console only.");
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warn(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    private void OpenWriter(string path)
    {
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _written = stream.Length;
        _file = new StreamWriter(stream) { AutoFlush = true };
    }

    // ironshift.log -> .1 -> .2 -> .3; the oldest goes.
    private static void Roll(string path)
    {
        for (int i = KeptFiles; i >= 1; i--)
        {
            string from = i == 1 ? path : $"{path}.{i - 1}";
            if (File.Exists(from)) File.Move(from, $"{path}.{i}", overwrite: true);
        }
    }

    public void Write(LogLevel level, string message)
    {
        if (message.Length > MaxLineLength)
            message = $"{message[..MaxLineLength]}... ({message.Length - MaxLineLength} more characters)";
        lock (_gate)
        {
            _recent.Enqueue(message);
            if (_recent.Count > KeptLines) _recent.Dequeue();
            var line = level == LogLevel.Info ? message : $"[{level}] {message}";
            if (EchoToConsole) Console.Error.WriteLine(line);
            if (_file == null) return;
            try
            {
                if (_written >= MaxFileBytes && _path != null)
                {
                    _file.Dispose();
                    _file = null;
                    Roll(_path);
                    OpenWriter(_path);
                }
                string stamped = $"{DateTime.UtcNow:O} {line}";
                _file!.WriteLine(stamped);
                _written += stamped.Length + 1;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { _file = null; }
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
