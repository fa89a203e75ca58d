namespace Ironshift.Engine.Core;

public enum PrefKind { Int = 1, Float = 2, String = 3 }

/// <summary>
/// The saved progress store: typed values under string keys. An absent key, or a key
/// holding another type, reads as the default the reader passes.
/// </summary>
public interface IPrefsStore
{
    int GetInt(string key, int defaultValue);
    float GetFloat(string key, float defaultValue);
    string GetString(string key, string defaultValue);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    IReadOnlyDictionary<string, (PrefKind Kind, object Value)> Snapshot();

    /// <summary>Why progress is not being saved right now, for the player; empty while every write lands.</summary>
    string SaveProblem => "";

    /// <summary>What happened to the saved progress when it was opened (a restore, copies kept), for the player; empty when nothing did.</summary>
    string OpenReport => "";

    /// <summary>A calm moment (a level just ended, a scene is loading): retry unsaved writes and refresh the backup.</summary>
    void Checkpoint() { }
}
