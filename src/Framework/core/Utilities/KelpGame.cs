namespace TW;

/// <summary>Static helpers used across the framework. Each concern lives in its own partial file.</summary>
public static partial class KelpGame
{
    /// <summary>The References asset.</summary>
    public static References? GetReferences() => Resource.References;
}
