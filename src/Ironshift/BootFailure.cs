namespace Ironshift;

/// <summary>The game cannot start as asked: a message for the player and the exit code that says why.</summary>
public sealed class BootFailure(string message, int exitCode) : Exception(message)
{
    /// <summary>The data folder cannot be used (a file, no permission, the path is too long).</summary>
    public const int ExitDataFolder = 4;

    /// <summary>Another copy of the game is running with the same data folder.</summary>
    public const int ExitAlreadyRunning = 5;

    public int ExitCode { get; } = exitCode;
}
