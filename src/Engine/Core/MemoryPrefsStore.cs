namespace Ironshift.Engine.Core;

/// <summary>A store that lives only in memory: the default for tests and the fallback when no file can be written.</summary>
public class MemoryPrefsStore : IPrefsStore
{
    protected readonly Dictionary<string, (PrefKind Kind, object Value)> Values = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue) =>
        Values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? (int)v.Value : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        Values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? (float)v.Value : defaultValue;

    public string GetString(string key, string defaultValue) =>
        Values.TryGetValue(key, out var v) && v.Kind == PrefKind.String ? (string)v.Value : defaultValue;

    public void SetInt(string key, int value) => Put(key, PrefKind.Int, value);
    public void SetFloat(string key, float value) => Put(key, PrefKind.Float, value);
    public void SetString(string key, string value) => Put(key, PrefKind.String, value ?? "");

    public bool HasKey(string key) => Values.ContainsKey(key);

    public IReadOnlyDictionary<string, (PrefKind Kind, object Value)> Snapshot() => new Dictionary<string, (PrefKind, object)>(Values);

    private void Put(string key, PrefKind kind, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (Values.TryGetValue(key, out var old) && old.Kind == kind && old.Value.Equals(value)) return;
        Values[key] = (kind, value);
        Persist(key, kind, value);
    }

    /// <summary>Writes one changed value through to durable storage.</summary>
    protected virtual void Persist(string key, PrefKind kind, object value) { }
}
