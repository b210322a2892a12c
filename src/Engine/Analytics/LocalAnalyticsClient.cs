namespace Engine;

/// <summary>
/// The analytics client of this build: it keeps every event in memory and writes it as one info line to the log.
/// Nothing goes over the network or into a file, so values such as ages are never stored.
/// </summary>
public sealed class LocalAnalyticsClient : IAnalyticsClient
{
    private readonly List<AnalyticsEvent> events = new();
    private readonly Dictionary<string, string> userProperties = new(StringComparer.Ordinal);

    /// <summary>What the dependency check answers; tests set another status to try the failure path.</summary>
    public AnalyticsDependencyStatus DependencyStatus { get; set; } = AnalyticsDependencyStatus.Available;

    public IReadOnlyList<AnalyticsEvent> Events => events;
    public IReadOnlyDictionary<string, string> UserProperties => userProperties;
    public bool CollectionEnabled { get; private set; }
    public TimeSpan SessionTimeout { get; private set; } = TimeSpan.FromMinutes(30);
    public int DependencyChecks { get; private set; }

    public void CheckAndFixDependenciesAsync(Action<AnalyticsDependencyStatus> onResult)
    {
        DependencyChecks++;
        var status = DependencyStatus;
        // Nothing to fetch locally: the answer still arrives like a real one, on the main thread at the next frame.
        MainThreadQueue.Post(() => onResult(status));
    }

    public void SetAnalyticsCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    public void SetUserProperty(string name, string value) => userProperties[name ?? string.Empty] = value ?? string.Empty;

    public void SetSessionTimeoutDuration(TimeSpan timeout) => SessionTimeout = timeout;

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        var e = new AnalyticsEvent(name ?? string.Empty, (parameters ?? Array.Empty<AnalyticsParameter>()).ToArray());
        events.Add(e);
        Log.Info("Analytics event: " + e);
    }

    public void Clear() => events.Clear();
}
