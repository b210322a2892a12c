namespace Engine;

/// <summary>
/// The components of one per-frame callback. Walked through a snapshot, so a component added during the walk
/// waits for the next frame and one removed during it is skipped.
/// </summary>
internal sealed class FrameList
{
    private readonly List<Component> items = new();
    private Component[] snapshot = new Component[16];

    public List<Component> Items => items;

    public void Add(Component c) => items.Add(c);
    public void Remove(Component c) => items.Remove(c);

    /// <summary>Copies the list into a reused buffer and returns the count, so the walk allocates nothing.</summary>
    public int Snapshot(out Component[] buffer)
    {
        if (snapshot.Length < items.Count) snapshot = new Component[Math.Max(items.Count, snapshot.Length * 2)];
        items.CopyTo(snapshot);
        buffer = snapshot;
        return items.Count;
    }
}
