namespace Engine;

/// <summary>The usage-analytics service as the game calls it: fire and forget, nothing is read back.</summary>
public interface IAnalyticsClient
{
    /// <summary>Checks the client's dependencies in the background; the result comes back on the main thread.</summary>
    void CheckAndFixDependenciesAsync(Action<AnalyticsDependencyStatus> onResult);

    void SetAnalyticsCollectionEnabled(bool enabled);
    void SetUserProperty(string name, string value);
    void SetSessionTimeoutDuration(TimeSpan timeout);
    void LogEvent(string name, params AnalyticsParameter[] parameters);
}
