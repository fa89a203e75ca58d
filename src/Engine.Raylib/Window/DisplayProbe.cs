using System.Runtime.InteropServices;

namespace Ironshift.Engine.Raylib.Window;

/// <summary>
/// Checks that an X display can be opened before raylib tries: raylib's window creation
/// goes on after a failed display connection, or on a display without OpenGL, and crashes the
/// process where .NET cannot catch it.
/// </summary>
public static partial class DisplayProbe
{
    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    private static readonly string[] OpenGlLibraries = { "libGL.so.1", "libGL.so", "libGLX.so.0" };

    private static bool HasLibrary(string name)
    {
        if (!NativeLibrary.TryLoad(name, out var handle)) return false;
        NativeLibrary.Free(handle);
        return true;
    }

    /// <summary>True when a window can be opened; on Linux the reason it cannot otherwise.</summary>
    public static bool CanOpenWindow(out string reason)
    {
        // One look per run: the launcher asks before building the game, the window again when it opens.
        if (_answer is { } known)
        {
            reason = known.Reason;
            return known.Ok;
        }
        bool ok = Probe(out reason);
        _answer = (ok, reason);
        return ok;
    }

    private static (bool Ok, string Reason)? _answer;
    private static IntPtr _connection;

    private static bool Probe(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux()) return true;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            // A Wayland session without XWayland has no DISPLAY; raylib's GLFW build needs X.
            reason = "no display: DISPLAY is not set";
            return false;
        }
        try
        {
            var d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero)
            {
                reason = $"no display: cannot connect to X display '{display}'";
                return false;
            }
            // GLFW goes on without GLX and crashes in the driver: ask the server and the
            // system first, both without touching OpenGL itself.
            bool glx = XQueryExtension(d, "GLX", out _, out _, out _) != 0;
            // Closing this connection just before GLFW opens its own made the server refuse
            // GLFW's now and then (Xvfb, about one start in three), and raylib crashes on that:
            // the connection stays open for the run, idle.
            if (glx) _connection = d;
            else XCloseDisplay(d);
            if (!glx)
            {
                reason = $"the X display '{display}' has no OpenGL support (no GLX extension)";
                return false;
            }
            if (!OpenGlLibraries.Any(HasLibrary))
            {
                reason = "no OpenGL library (libGL.so.1) is installed";
                return false;
            }
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = "no display: the X11 client library (libX11.so.6) is not installed";
            return false;
        }
    }
}
