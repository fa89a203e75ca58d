namespace Ironshift.Engine.Services;

/// <summary>How a fetch ended and where the values now held came from ("remote", "cached", "defaults").</summary>
public sealed record RemoteConfigFetchResponse(bool Succeeded, string Origin);
