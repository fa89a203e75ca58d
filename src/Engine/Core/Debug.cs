namespace Ironshift.Engine.Core;

/// <summary>Scripts' access to the engine log; the fixed log lines of the game go through here.</summary>
public static class Debug
{
    public static void Log(object? message) => EngineRuntime.Current.Log.Info(message?.ToString() ?? "null");
    public static void LogWarning(object? message) => EngineRuntime.Current.Log.Warn(message?.ToString() ?? "null");
    public static void LogError(object? message) => EngineRuntime.Current.Log.Error(message?.ToString() ?? "null");
}
