using BZ.Inventory;
using Engine;

namespace Level4.Puzzle;

/// <summary>
/// An item of the sewing panel standing for one or more pieces of a kind, shown as a stack of pictures. A press
/// takes one piece (its picture leaves the stack); a release on an active place of the outline sews it on, anywhere
/// else puts it back. After <see cref="numberOfUses"/> pieces the item is finished.
/// </summary>
public class InventoryItemSecondPuzzle : Component, IMouseDownHandler, IMouseUpHandler
{
    public int numberOfUses = 1;
    /// <summary>The stack pictures, each carrying an <see cref="InventoryShapeIndex"/>; may be empty.</summary>
    public List<SceneObject?> items = new();
    public InventoryItem? inventoryItem;
    public PuzzlePart puzzlePart;

    public event System.Action<InventoryItemSecondPuzzle>? OnPickUpItem;
    public event System.Action? OnLetItem;
    public event System.Action? OnItemUsed;
    public event System.Action? OnCorrectShape;

    [NonSerialized] public bool pickedUp;
    [NonSerialized] public bool finished;
    /// <summary>Pieces taken so far; a carried piece counts.</summary>
    [NonSerialized] public int numberUsed;
    /// <summary>Index in <see cref="items"/> of the picture hidden last.</summary>
    [NonSerialized] public int index;

    public void OnMouseDown()
    {
        if (pickedUp || finished) return;
        RemoveItem();
        OnPickUpItem?.Invoke(this);
        pickedUp = true;
    }

    public void OnMouseUp()
    {
        if (!pickedUp) return;
        ShapeFitPuzzle? place = null;
        foreach (var hit in PointerHits.All())
        {
            var candidate = hit.Collider?.GetComponent<ShapeFitPuzzle>();
            if (candidate is not null && candidate.IsActivated())
            {
                place = candidate;
                break;
            }
        }
        if (place is null)
        {
            ResetItem();
            return;
        }
        place.SetFinished();
        HandleInventoryCount();
        OnLetItem?.Invoke();
        pickedUp = false;
        CheckShapeIndex(place);
    }

    /// <summary>Takes a piece: the first picture still shown leaves the stack.</summary>
    public void RemoveItem()
    {
        for (int i = 0; i < items.Count; i++)
        {
            if (!Exists(items[i]) || !items[i]!.ActiveSelf) continue;
            items[i]!.SetActive(false);
            index = i;
            break;
        }
        numberUsed++;
    }

    /// <summary>Puts the carried piece back: the count and its picture return.</summary>
    public void AddItem()
    {
        numberUsed--;
        Picture(index)?.SetActive(true);
    }

    public void ResetItem()
    {
        if (finished) return;
        AddItem();
        pickedUp = false;
        OnLetItem?.Invoke();
    }

    public void HandleInventoryCount()
    {
        if (numberUsed == numberOfUses) HandleItemUsed();
        else OnCorrectShape?.Invoke();
    }

    public void HandleItemUsed()
    {
        finished = true;
        OnItemUsed?.Invoke();
    }

    /// <summary>
    /// The stack shows the pictures of the unfilled places: the filled place's own picture goes, the one hidden at
    /// pick-up comes back unless it is that one; then the place's substitute is carried, unless that was the last piece.
    /// </summary>
    public void CheckShapeIndex(ShapeFitPuzzle place)
    {
        var placeIndex = place.GetComponent<InventoryShapeIndex>();
        if (placeIndex is null) return;
        for (int i = 0; i < items.Count; i++)
        {
            var picture = Picture(i);
            var pictureIndex = picture?.GetComponent<InventoryShapeIndex>();
            if (pictureIndex is null || pictureIndex.GetID() != placeIndex.GetID()) continue;
            var hidden = Picture(index);
            if (hidden is not null && !IsUsed(hidden)) hidden.SetActive(true);
            pictureIndex.IsUsed = true;
            picture!.SetActive(false);
            index = i;
            break;
        }
        if (numberUsed != numberOfUses && placeIndex.SubstituteItem()) inventoryItem = placeIndex.GetInventoryItem();
    }

    public InventoryItem? GetInventoryItem() => inventoryItem;

    public PuzzlePart GetPuzzlePart() => puzzlePart;

    public bool GetFinished() => finished;

    private SceneObject? Picture(int i) => i >= 0 && i < items.Count && Exists(items[i]) ? items[i] : null;

    private static bool IsUsed(SceneObject picture) => picture.GetComponent<InventoryShapeIndex>()?.IsUsed ?? false;
}
