namespace Ironshift.Engine.Services.Adverts;

/// <summary>How the local advert network behaves: how long a load takes, how often it fills, whether it is reachable, and what it pays.</summary>
public sealed class LocalAdvertOptions
{
    /// <summary>Seconds (real time) from a load request to its answer; each load varies by a quarter either way.</summary>
    public double LoadLatencySeconds { get; set; } = 1.0;
    /// <summary>Share of loads that are filled, 0 to 1.</summary>
    public double FillRate { get; set; } = 0.9;
    /// <summary>Every load fails as if the device had no connection.</summary>
    public bool Offline { get; set; }
    /// <summary>Seconds before an interstitial offers its close button.</summary>
    public double InterstitialCloseSeconds { get; set; } = 3.0;
    /// <summary>Length of a rewarded video in seconds.</summary>
    public double RewardedSeconds { get; set; } = 12.0;
    public string RewardType { get; set; } = "Reward";
    public double RewardAmount { get; set; } = 1.0;
    /// <summary>Seconds a visible banner keeps one advert before it shows the next (and is paid again).</summary>
    public double BannerRefreshSeconds { get; set; } = 60.0;
    public string Currency { get; set; } = "USD";
    /// <summary>Precision code of the paid values: 0 unknown, 1 estimated, 2 publisher provided, 3 precise.</summary>
    public int Precision { get; set; } = 3;
    public long MinValueMicros { get; set; } = 1_000;
    public long MaxValueMicros { get; set; } = 40_000;
    public string AdapterClassName { get; set; } = "LocalNetworkAdapter";
    /// <summary>Seed of the fill and value draws; empty for a different run each time.</summary>
    public int? Seed { get; set; }
}
