namespace Engine;

/// <summary>The install-attribution service as the game calls it: named events with text values.</summary>
public interface IAttributionClient
{
    void SendEvent(string name, IReadOnlyDictionary<string, string> values);
}
