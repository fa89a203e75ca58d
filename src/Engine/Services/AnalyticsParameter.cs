namespace Ironshift.Engine.Services;

/// <summary>One event parameter: a name with either a 64-bit integer or a text value.</summary>
public readonly record struct AnalyticsParameter(string Name, long? IntValue, string? TextValue)
{
    public static AnalyticsParameter Of(string name, long value) => new(name, value, null);
    public static AnalyticsParameter Of(string name, string value) => new(name, null, value);
}
