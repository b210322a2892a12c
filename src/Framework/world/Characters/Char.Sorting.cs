using Engine;

namespace TW;

// Overrides of how the character is sorted on screen, for the actions that change how it is drawn.
public partial class Char
{
    /// <summary>Locks the sorting order: through the sorting-map follower, else on the first renderer.</summary>
    public void SetSorting(int order)
    {
        if (Exists(followSortingMap)) followSortingMap.LockSortingOrder(order);
        else if (FirstRenderer() is { } renderer) renderer.sortingOrder = order;
    }

    /// <summary>Locks the sorting layer: through the sorting-map follower, else on the first renderer.</summary>
    public void SetSorting(string layer)
    {
        if (Exists(followSortingMap)) followSortingMap.LockSortingLayer(layer ?? "");
        else if (FirstRenderer() is { } renderer) renderer.sortingLayerName = layer ?? "";
    }

    /// <summary>Lets the sorting map sort the character again.</summary>
    public void ReleaseSorting()
    {
        if (Exists(followSortingMap)) followSortingMap.lockSorting = false;
    }

    private Renderer? FirstRenderer()
    {
        var renderer = GetComponent<Renderer>() ?? GetComponentInChildren<Renderer>();
        return Exists(renderer) ? renderer : null;
    }
}
