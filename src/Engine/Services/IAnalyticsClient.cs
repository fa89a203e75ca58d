namespace Ironshift.Engine.Services;

/// <summary>The analytics client: a start-up dependency check and events with parameters.</summary>
public interface IAnalyticsClient
{
    /// <summary>Checks (and repairs) the client's dependencies; the continuation runs on the main thread with the outcome.</summary>
    void CheckAndFixDependencies(Action<bool> onChecked);

    /// <summary>Obtains the default application instance, which starts the client.</summary>
    void StartDefaultApp();

    void LogEvent(string name, string parameterName, string parameterValue);

    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
}
