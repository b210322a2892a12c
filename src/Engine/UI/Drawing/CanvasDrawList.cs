namespace Engine;

/// <summary>
/// What one root canvas draws this frame, its items back to front. The UI system keeps one per canvas and
/// refills it each frame.
/// </summary>
public sealed class CanvasDrawList
{
    private readonly List<CanvasDrawItem> items;

    public CanvasDrawList(Canvas canvas, List<CanvasDrawItem> items)
    {
        Canvas = canvas;
        SortingOrder = canvas.sortingOrder;
        this.items = items;
    }

    public Canvas Canvas { get; }
    public int SortingOrder { get; private set; }
    public IReadOnlyList<CanvasDrawItem> Items => items;

    /// <summary>The items, for the UI system to fill.</summary>
    internal List<CanvasDrawItem> ItemList => items;

    /// <summary>Takes the canvas's sorting order of this frame and empties the items for the caller to fill.</summary>
    internal void Refill()
    {
        SortingOrder = Canvas.sortingOrder;
        items.Clear();
    }
}
