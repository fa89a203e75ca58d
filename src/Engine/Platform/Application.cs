using Ironshift.Engine.Core;

namespace Ironshift.Engine.Platform;

/// <summary>The application calls scripts make, routed to the current runtime.</summary>
public static class Application
{
    private static ApplicationEvents A => EngineRuntime.Current.Application;

    /// <summary>The application's package identifier, a deployment setting the game sets at start.</summary>
    public static string identifier { get; set; } = "";

    public static bool isFocused => A.isFocused;

    /// <summary>Where the game keeps its files; empty in a runtime that keeps none.</summary>
    public static string persistentDataPath => A.persistentDataPath;

    /// <summary>Opens a web link with the system's opener; other schemes are mapped by a setting or refused.</summary>
    public static void OpenURL(string url) => A.OpenLink(url);

    public static void Quit() => A.Quit();

    /// <summary>Other apps installed beside the game, launched by package name.</summary>
    public static AppLauncher Apps => A.Apps;
}
