namespace Ironshift.Engine.Services;

/// <summary>
/// The remote configuration client: fetches the application configuration and answers
/// boolean values by key. The fetch-completed notification arrives on the main thread.
/// </summary>
public interface IRemoteConfigClient
{
    event Action<RemoteConfigFetchResponse>? FetchCompleted;

    void Fetch(IReadOnlyDictionary<string, string> userAttributes, IReadOnlyDictionary<string, string> appAttributes);

    /// <summary>The value under the key in the configuration held now, or the default when it has none.</summary>
    bool GetBool(string key, bool defaultValue);
}
