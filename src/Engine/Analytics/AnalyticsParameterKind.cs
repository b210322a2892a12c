namespace Engine;

/// <summary>The three value types an analytics event parameter can carry.</summary>
public enum AnalyticsParameterKind { Text, Integer, Double }
