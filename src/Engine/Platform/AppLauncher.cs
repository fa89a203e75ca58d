using System.Diagnostics;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Platform;

/// <summary>
/// Finds and starts another installed app by its package name, as a phone would. On a
/// desktop the "installed apps" are a settings map from package name to a program and its
/// arguments; a package is launched only when the map names it, and the program is started
/// directly with its argument list, never through a shell, so a name that arrives from the
/// network can pick one of the configured programs but never say what runs.
/// </summary>
public sealed class AppLauncher
{
    private readonly GameLog _log;
    private readonly IReadOnlyDictionary<string, string[]> _installed;
    private readonly Func<ProcessStartInfo, bool> _start;

    public AppLauncher(GameLog log, IReadOnlyDictionary<string, string[]>? installed = null, Func<ProcessStartInfo, bool>? start = null)
    {
        _log = log;
        _installed = installed ?? new Dictionary<string, string[]>();
        _start = start ?? StartProcess;
    }

    /// <summary>The launch intent of an installed package, or null when it is not installed.</summary>
    public LaunchIntent? GetLaunchIntentForPackage(string? package)
    {
        if (string.IsNullOrEmpty(package) || !_installed.TryGetValue(package, out var command)) return null;
        if (command.Length == 0 || string.IsNullOrWhiteSpace(command[0]))
        {
            _log.Warn($"The installed app '{package}' has no program in the settings.");
            return null;
        }
        return new LaunchIntent(package, command);
    }

    /// <summary>Starts the intent's program; throws when it cannot be started, as the phone's bridge does.</summary>
    public void StartActivity(LaunchIntent intent)
    {
        var psi = new ProcessStartInfo(intent.Command[0]) { UseShellExecute = false };
        foreach (var arg in intent.Command.Skip(1)) psi.ArgumentList.Add(arg);
        if (!_start(psi)) throw new InvalidOperationException($"{intent.Command[0]} did not start");
    }

    private static bool StartProcess(ProcessStartInfo psi)
    {
        using var p = Process.Start(psi);
        return p != null;
    }
}
