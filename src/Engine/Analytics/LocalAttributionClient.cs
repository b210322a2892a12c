namespace Engine;

/// <summary>
/// The attribution client of this build: every event is kept in memory and written as one info line to the log;
/// nothing leaves the device.
/// </summary>
public sealed class LocalAttributionClient : IAttributionClient
{
    private readonly List<AttributionEvent> events = new();

    public IReadOnlyList<AttributionEvent> Events => events;

    public void SendEvent(string name, IReadOnlyDictionary<string, string> values)
    {
        // A copy, so a caller reusing its map cannot change what was sent.
        var e = new AttributionEvent(name ?? string.Empty, new Dictionary<string, string>(values ?? new Dictionary<string, string>()));
        events.Add(e);
        Log.Info("Attribution event: " + e);
    }

    public void Clear() => events.Clear();
}
