using System.Text.Json;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Services.RemoteConfig;

/// <summary>
/// The last good configuration document in the data folder, with what a conditional
/// request needs (the address it came from, its entity tag and modification date) and
/// when it was fetched. Written whole to a temporary file and moved into place.
/// </summary>
public sealed class RemoteConfigCache
{
    public const string DocumentFile = "remote-config.json";
    public const string StateFile = "remote-config.state.json";

    public sealed record State(string Url, string? ETag, string? LastModified, DateTime FetchedAtUtc);

    private readonly string _folder;
    private readonly GameLog _log;

    public RemoteConfigCache(string folder, GameLog log)
    {
        _folder = folder;
        _log = log;
    }

    private string DocumentPath => Path.Combine(_folder, DocumentFile);
    private string StatePath => Path.Combine(_folder, StateFile);

    /// <summary>The kept switches and their state; null when nothing usable is kept.</summary>
    public (Dictionary<string, bool> Values, State? State)? Read()
    {
        try
        {
            if (!File.Exists(DocumentPath)) return null;
            var values = RemoteConfigDocument.Parse(File.ReadAllText(DocumentPath), out var refusal);
            if (values == null)
            {
                _log.Warn($"The kept remote configuration {DocumentPath} is unusable ({refusal}); ignoring it.");
                return null;
            }
            State? state = null;
            if (File.Exists(StatePath))
            {
                try { state = JsonSerializer.Deserialize<State>(File.ReadAllText(StatePath)); }
                catch (JsonException) { state = null; }
            }
            return (values, state);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"The kept remote configuration cannot be read ({e.Message}).");
            return null;
        }
    }

    public void Write(string document, State state)
    {
        try
        {
            Directory.CreateDirectory(_folder);
            WriteWhole(DocumentPath, document);
            WriteWhole(StatePath, JsonSerializer.Serialize(state));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"The remote configuration cannot be kept in {_folder} ({e.Message}); it will be fetched again next run.");
        }
    }

    public void Touch(State state)
    {
        try { WriteWhole(StatePath, JsonSerializer.Serialize(state)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static void WriteWhole(string path, string text)
    {
        string tmp = path + ".tmp";
        File.WriteAllText(tmp, text);
        File.Move(tmp, path, overwrite: true);
    }
}
