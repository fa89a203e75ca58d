namespace Ironshift.Engine.Services.Analytics;

/// <summary>Where analytics events go beyond the local event log. Upload is off while the endpoint is empty.</summary>
public sealed class AnalyticsOptions
{
    /// <summary>An OTLP/HTTP logs address such as http://127.0.0.1:4318/v1/logs; empty keeps events on this machine.</summary>
    public string Endpoint { get; set; } = "";
    public int BatchSize { get; set; } = 50;
    public double TimeoutSeconds { get; set; } = 10;
    /// <summary>Seconds between uploads while nothing new arrives.</summary>
    public double FlushIntervalSeconds { get; set; } = 30;
    /// <summary>Wait after the first failed upload; it doubles with each further failure up to the maximum.</summary>
    public double InitialBackoffSeconds { get; set; } = 2;
    public double MaxBackoffSeconds { get; set; } = 300;
    public string ServiceName { get; set; } = "game";
}
