using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Ironshift.Engine.Core;
using Raylib_cs;

namespace Ironshift.Engine.Raylib.Window;

/// <summary>Routes raylib's own log lines into the engine log (warnings and errors; info only when verbose).</summary>
internal static unsafe class RaylibLog
{
    private static GameLog? _log;
    private static bool _verbose;

    /// <summary>
    /// True once raylib reported a software rasteriser (llvmpipe, softpipe) as the GL renderer:
    /// there anisotropic filtering costs several times a frame's whole budget.
    /// </summary>
    public static bool SoftwareRenderer { get; private set; }

    public static void Attach(GameLog log, bool verbose)
    {
        _log = log;
        _verbose = verbose;
        Raylib_cs.Raylib.SetTraceLogCallback(&OnLog);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLog(int level, sbyte* text, sbyte* args)
    {
        // Nothing may escape into native code from here.
        try
        {
            var log = _log;
            if (log == null) return;
            var kind = (TraceLogLevel)level;
            if (Marshal.PtrToStringUTF8((IntPtr)text) is { } format && format.Contains("Renderer:"))
            {
                string renderer = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
                SoftwareRenderer = renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase);
            }
            if (kind < TraceLogLevel.Warning && !_verbose) return;
            string message;
            try { message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args); }
            catch (Exception) { message = Marshal.PtrToStringUTF8((IntPtr)text) ?? ""; }
            var line = "raylib: " + message;
            if (kind >= TraceLogLevel.Error) log.Error(line);
            else if (kind == TraceLogLevel.Warning) log.Warn(line);
            else log.Info(line);
        }
        catch (Exception)
        {
        }
    }
}
