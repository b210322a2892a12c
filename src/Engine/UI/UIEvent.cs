namespace Engine;

/// <summary>
/// A notice a control raises (a click) that code listens to. Listeners are called in the order they were added;
/// one that throws is logged and the others still run. Listeners are run-time only: a copied control starts with none.
/// </summary>
public sealed class UIEvent
{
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
        foreach (var l in listeners.ToArray())
        {
            try { l(); }
            catch (Exception e) { Log.Error($"A UI event listener failed: {e}"); }
        }
    }
}
