namespace Engine;

/// <summary>
/// An event authored in content: its <see cref="calls"/> run in order, then the listeners code added at run time.
/// A call that throws is logged and the next one still runs. In content:
/// <c>"onHighlightOn": { "calls": [ { "target": { "ref": 12 }, "method": "Show" } ] }</c>.
/// Listeners are run-time only: a copied object's event starts with none.
/// </summary>
public sealed class AuthoredEvent
{
    public List<AuthoredCall> calls = new();

    private readonly List<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        for (int i = 0; i < calls.Count; i++) calls[i]?.Run();
        if (listeners.Count == 0) return;
        foreach (var l in listeners.ToArray())
        {
            try { l(); }
            catch (Exception e) { Log.Error($"An event listener failed: {e}"); }
        }
    }
}
