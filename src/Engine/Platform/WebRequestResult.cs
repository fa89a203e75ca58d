namespace Ironshift.Engine.Platform;

/// <summary>How a web request ended.</summary>
public enum WebRequestResult
{
    InProgress,
    Success,
    /// <summary>Nothing answered: no network, refused, timed out, no such file.</summary>
    ConnectionError,
    /// <summary>A server answered with an error status; its body is still there.</summary>
    ProtocolError,
    /// <summary>An answer came but could not be taken (too large).</summary>
    DataError,
}
