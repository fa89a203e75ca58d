using System.Diagnostics;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Platform;

/// <summary>
/// Opens links with the system's opener (xdg-open on Linux, open on macOS) as one argument
/// of a process, never through a shell; on Windows through the shell's handler of web
/// addresses. Only http and https are opened; another scheme is opened only when the
/// settings map it to a web address ("market" to a store page, say), otherwise it is
/// refused with a log line.
/// </summary>
public sealed class LinkOpener
{
    private readonly GameLog _log;
    private readonly Func<ProcessStartInfo, bool> _start;

    public LinkOpener(GameLog log, IReadOnlyDictionary<string, string>? schemeMap = null, Func<ProcessStartInfo, bool>? start = null)
    {
        _log = log;
        SchemeMap = schemeMap ?? new Dictionary<string, string>();
        _start = start ?? StartProcess;
    }

    /// <summary>Scheme to a web address template; "{0}" stands for the rest of the link after "scheme:" or "scheme://".</summary>
    public IReadOnlyDictionary<string, string> SchemeMap { get; }

    public bool Open(string? url)
    {
        var target = Resolve(url, SchemeMap, out var reason);
        if (target == null)
        {
            _log.Warn($"Link refused: {reason}");
            return false;
        }
        var psi = StartInfo(PlatformPaths.CurrentOs, target);
        try
        {
            return _start(psi);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            _log.Warn($"Link {target} could not be opened ({e.Message}).");
            return false;
        }
    }

    /// <summary>
    /// How a checked web address is opened: xdg-open on Linux and open on macOS, each with the address
    /// as its one argument (no shell); on Windows the shell's handler for http(s) addresses, which is
    /// given nothing but the address (<see cref="Resolve"/> has let only http and https through).
    /// </summary>
    public static ProcessStartInfo StartInfo(HostOs os, string webAddress)
    {
        if (os == HostOs.Windows) return new ProcessStartInfo(webAddress) { UseShellExecute = true };
        var psi = new ProcessStartInfo(os == HostOs.MacOS ? "open" : "xdg-open") { UseShellExecute = false };
        psi.ArgumentList.Add(webAddress);
        return psi;
    }

    /// <summary>The http(s) address to open for a link, or null with the reason it is refused.</summary>
    public static string? Resolve(string? url, IReadOnlyDictionary<string, string> schemeMap, out string reason)
    {
        reason = "";
        string text = url?.Trim() ?? "";
        if (text.Length == 0 || text.Length > 4096)
        {
            reason = "empty or overlong link";
            return null;
        }
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri))
        {
            reason = $"'{text}' is not an absolute link";
            return null;
        }
        if (IsWeb(uri)) return uri.AbsoluteUri;
        string scheme = uri.Scheme.ToLowerInvariant();
        if (!schemeMap.TryGetValue(scheme, out var template))
        {
            reason = $"the scheme '{scheme}' is not opened ({text})";
            return null;
        }
        string rest = text[(scheme.Length + 1)..].TrimStart('/');
        string mapped = template.Replace("{0}", rest);
        if (!Uri.TryCreate(mapped, UriKind.Absolute, out var web) || !IsWeb(web))
        {
            reason = $"the mapping of '{scheme}' gives '{mapped}', not a web address";
            return null;
        }
        return web.AbsoluteUri;
    }

    private static bool IsWeb(Uri u) => (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps) && !string.IsNullOrEmpty(u.Host);

    private static bool StartProcess(ProcessStartInfo psi)
    {
        using var p = Process.Start(psi);
        return p != null;
    }
}
