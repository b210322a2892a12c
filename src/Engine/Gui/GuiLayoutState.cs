namespace Engine;

/// <summary>The open groups of the automatic layout in the running GUI callback, innermost last.</summary>
internal sealed class GuiLayoutState
{
    private readonly List<GuiLayoutGroup> groups = new();

    public int Depth => groups.Count;

    public Rect LastRect;

    public void Reset()
    {
        groups.Clear();
        LastRect = Rect.Zero;
    }

    public void Push(in GuiLayoutGroup group) => groups.Add(group);

    public GuiLayoutGroup Pop()
    {
        var g = groups[^1];
        groups.RemoveAt(groups.Count - 1);
        return g;
    }

    /// <summary>The innermost group; the whole screen when none is open.</summary>
    public ref GuiLayoutGroup Current
    {
        get
        {
            if (groups.Count == 0) groups.Add(new GuiLayoutGroup { X = 0f, Width = Screen.Width, Top = 0f, Cursor = 0f, IsArea = true });
            return ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(groups)[^1];
        }
    }
}
