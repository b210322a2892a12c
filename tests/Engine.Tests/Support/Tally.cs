namespace Engine.Tests;

/// <summary>A component with collection fields of kinds other than lists and arrays.</summary>
public class Tally : Component
{
    public Dictionary<string, int> counts = new();
    public HashSet<string> seen = new(StringComparer.OrdinalIgnoreCase);
    public SceneObject? elsewhere;
}
