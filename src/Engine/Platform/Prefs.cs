using Ironshift.Engine.Core;

namespace Ironshift.Engine.Platform;

/// <summary>The saved progress store as scripts call it; every write is saved at once.</summary>
public static class Prefs
{
    private static IPrefsStore S => EngineRuntime.Current.Store;

    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => S.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static bool HasKey(string key) => S.HasKey(key);

    /// <summary>Kept for scripts that ask for it; writes are already committed one by one.</summary>
    public static void Save() { }

    /// <summary>A level has just ended: a good moment to refresh the backup and retry writes that waited.</summary>
    public static void Checkpoint() => S.Checkpoint();

    /// <summary>"progress cannot be saved: ..." while writes only reach memory; empty otherwise.</summary>
    public static string SaveProblem => S.SaveProblem;

    /// <summary>What recovery did when the store was opened (restored, copies kept and where); empty when nothing.</summary>
    public static string OpenReport => S.OpenReport;
}
