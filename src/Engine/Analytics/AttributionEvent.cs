namespace Engine;

/// <summary>One event as the attribution client received it.</summary>
public sealed record AttributionEvent(string Name, IReadOnlyDictionary<string, string> Values)
{
    public override string ToString() =>
        Name + (Values.Count == 0 ? "" : " " + string.Join(" ", Values.Select(v => $"{v.Key}=\"{v.Value}\"")));
}
