using Engine;

namespace TW;

// Drawing order fixed by script: through the sprite's sorting-map follower, which would otherwise set it each frame.
public partial class Char
{
    /// <summary>Fixes the order in layer: the follower's lock, or the first renderer's order when there is no follower.</summary>
    public void SetSorting(int order)
    {
        if (Exists(followSortingMap)) followSortingMap!.LockSortingOrder(order);
        else if (FirstRenderer() is { } renderer) renderer.sortingOrder = order;
    }

    /// <summary>Fixes the sorting layer, as <see cref="SetSorting(int)"/> does the order.</summary>
    public void SetSorting(string layer)
    {
        if (Exists(followSortingMap)) followSortingMap!.LockSortingLayer(layer ?? "");
        else if (FirstRenderer() is { } renderer) renderer.sortingLayerName = layer ?? "";
    }

    /// <summary>Gives the drawing order back to the sorting map.</summary>
    public void ReleaseSorting()
    {
        if (Exists(followSortingMap)) followSortingMap!.lockSorting = false;
    }

    private Renderer? FirstRenderer() => GetComponentInChildren<Renderer>();
}
