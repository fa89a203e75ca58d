namespace Ironshift.Engine.Core;

/// <summary>A store that lives only in memory: the default for tests and the fallback when no file can be written.</summary>
public class MemoryPrefsStore : IPrefsStore
{
    /// <summary>Longest text a key may hold; the game's own values are a few dozen characters.</summary>
    public const int MaxTextLength = 64 * 1024;

    protected readonly Dictionary<string, (PrefKind Kind, object Value)> Values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _refusedKeys = new(StringComparer.Ordinal);

    /// <summary>Where refused writes are reported; null keeps them silent.</summary>
    protected GameLog? Log { get; }

    public MemoryPrefsStore() { }

    public MemoryPrefsStore(GameLog log) => Log = log;

    public virtual int GetInt(string key, int defaultValue) =>
        Values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? (int)v.Value : defaultValue;

    public virtual float GetFloat(string key, float defaultValue) =>
        Values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? (float)v.Value : defaultValue;

    public virtual string GetString(string key, string defaultValue) =>
        Values.TryGetValue(key, out var v) && v.Kind == PrefKind.String ? (string)v.Value : defaultValue;

    public void SetInt(string key, int value) => Put(key, PrefKind.Int, value);

    /// <summary>NaN and infinities are refused before anything changes: no reader could use them.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) { Refuse(key, $"{value} is not a number a reader can use"); return; }
        Put(key, PrefKind.Float, value);
    }

    public void SetString(string key, string value)
    {
        value ??= "";
        if (value.Length > MaxTextLength) { Refuse(key, $"{value.Length} characters is over the limit of {MaxTextLength}"); return; }
        Put(key, PrefKind.String, value);
    }

    public virtual bool HasKey(string key) => Values.ContainsKey(key);

    public IReadOnlyDictionary<string, (PrefKind Kind, object Value)> Snapshot() => new Dictionary<string, (PrefKind, object)>(Values);

    private void Put(string key, PrefKind kind, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key.Length > MaxTextLength) { Refuse(key[..64] + "...", "the key is too long"); return; }
        if (Values.TryGetValue(key, out var old) && old.Kind == kind && old.Value.Equals(value)) return;
        Values[key] = (kind, value);
        Persist(key, kind, value);
    }

    // One line per key: a script that keeps writing a bad value must not flood the log.
    private void Refuse(string key, string why)
    {
        if (_refusedKeys.Add(key)) Log?.Warn($"Saved progress refused a write of '{key}': {why}; the value stays as it was.");
    }

    /// <summary>Writes one changed value through to durable storage.</summary>
    protected virtual void Persist(string key, PrefKind kind, object value) { }
}
