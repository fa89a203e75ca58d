namespace Ironshift.Engine.Services.Analytics;

/// <summary>One row of the event log. <see cref="Uid"/> stays the same on every upload attempt, so a collector can drop a repeat.</summary>
public sealed record AnalyticsEvent(long Id, string Uid, string Name, IReadOnlyList<AnalyticsParameter> Parameters, DateTime TimeUtc, string Session, bool Uploaded);
