using Ironshift.Engine.Core;

namespace Ironshift.Engine.Platform;

/// <summary>The running application: its own package identifier and opening links outside the game.</summary>
public static class Application
{
    /// <summary>The application's package identifier, a deployment setting.</summary>
    public static string identifier { get; set; } = "com.ironshift.game";

    /// <summary>Set by the host to hand links to the system; every request is logged either way.</summary>
    public static Action<string>? LinkOpener { get; set; }

    public static void OpenURL(string url)
    {
        Debug.Log("Opening link " + url);
        LinkOpener?.Invoke(url);
    }
}
