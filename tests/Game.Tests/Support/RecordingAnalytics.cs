/*
 * Records analytics calls in memory, in call order, so tests can assert on them without a log file
 * or network.
 */
using Ironshift.Engine.Services;

namespace Ironshift.Game.Tests.Support;

/// <summary>An analytics client that keeps every event it is handed.</summary>
internal sealed class RecordingAnalytics : IAnalyticsClient
{
    public List<(string Name, string Parameter, string Value)> Events { get; } = new();
    public int Starts { get; private set; }

    public IEnumerable<string> Names => Events.Select(e => e.Name);

    /// <summary>
    /// Answers true before returning, so start-up code that depends on the check continues within
    /// the same call.
    /// </summary>
    public void CheckAndFixDependencies(Action<bool> onChecked) => onChecked(true);
    public void StartDefaultApp() => Starts++;
    public void LogEvent(string name, string parameterName, string parameterValue) => Events.Add((name, parameterName, parameterValue));
    /// <summary>
    /// Keeps only the name; the parameters are dropped and stored as empty strings.
    /// </summary>
    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => Events.Add((name, "", ""));
}
