namespace Ironshift.Engine.Services.RemoteConfig;

/// <summary>Where the configuration document comes from and how a fetch behaves.</summary>
public sealed class RemoteConfigOptions
{
    /// <summary>http, https or file address of the JSON document; empty means no remote configuration.</summary>
    public string Url { get; set; } = "";
    public double TimeoutSeconds { get; set; } = 5;
    /// <summary>A web document fetched less than this long ago is used as it is (a file is read every time).</summary>
    public double MinimumFetchIntervalSeconds { get; set; } = 3600;
    /// <summary>Larger documents are refused.</summary>
    public int MaxDocumentBytes { get; set; } = 64 * 1024;
}
