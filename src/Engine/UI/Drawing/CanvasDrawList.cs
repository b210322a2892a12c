namespace Engine;

/// <summary>What one root canvas draws this frame, its items back to front.</summary>
public sealed class CanvasDrawList
{
    public CanvasDrawList(Canvas canvas, List<CanvasDrawItem> items)
    {
        Canvas = canvas;
        SortingOrder = canvas.sortingOrder;
        Items = items;
    }

    public Canvas Canvas { get; }
    public int SortingOrder { get; }
    public IReadOnlyList<CanvasDrawItem> Items { get; }
}
