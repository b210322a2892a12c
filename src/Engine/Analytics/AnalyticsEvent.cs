namespace Engine;

/// <summary>One event as the analytics client received it.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyList<AnalyticsParameter> Parameters)
{
    /// <summary>The parameter so named, or null.</summary>
    public AnalyticsParameter? Parameter(string name)
    {
        foreach (var p in Parameters) if (p.Name == name) return p;
        return null;
    }

    public override string ToString() => Parameters.Count == 0 ? Name : Name + " " + string.Join(" ", Parameters);
}
