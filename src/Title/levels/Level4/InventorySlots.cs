using BZ.Hint;
using BZ.Inventory;
using Engine;
using TW;

namespace Level4.Puzzle;

/// <summary>
/// The cutting puzzle's panel of cloths: the carried cloth under the finger, the first arrived piece freeing every
/// cloth, a success sound for each piece, and the puzzle's end list once all are cut. Not the title's slot-count
/// enumeration of the same name.
/// </summary>
public class InventorySlots : Component
{
    /// <summary>Template of the holding-item cursor.</summary>
    public HoldingItemCursor? holdingItem;
    public List<CuttingPuzzleInventoryItem?> inventoryItems = new();
    public ActionListAsset? finishPuzzle;
    public Sound? successSound;

    [NonSerialized] public HoldingItemCursor? holdingCursor;
    [NonSerialized] public HintController? hintController;

    private bool wired;
    private bool finishedRun;

    protected override void OnCreate()
    {
        holdingCursor = HoldingCursors.Make(holdingItem);
        hintController = SceneQuery.First<HintController>();
    }

    protected override void OnEnable()
    {
        if (wired) return;
        wired = true;
        foreach (var item in inventoryItems)
        {
            if (item is null) continue;
            item.OnPickUpItem += ShowHolding;
            item.OnLetItem += HideHolding;
            item.OnItemRecieved += ItemFinished;
            item.OnFirstForced += FirstHintFinished;
        }
    }

    protected override void OnStart()
    {
        if (!Exists(hintController)) hintController = SceneQuery.First<HintController>();
    }

    protected override void OnDisable()
    {
        if (!wired) return;
        wired = false;
        foreach (var item in inventoryItems)
        {
            if (item is null) continue;
            item.OnPickUpItem -= ShowHolding;
            item.OnLetItem -= HideHolding;
            item.OnItemRecieved -= ItemFinished;
            item.OnFirstForced -= FirstHintFinished;
        }
    }

    private void ShowHolding(InventoryItem? item)
    {
        if (Exists(holdingCursor)) holdingCursor.SetImage(item?.HoldingSprite);
    }

    private void HideHolding()
    {
        if (Exists(holdingCursor)) holdingCursor.SetImage(null);
    }

    private void ItemFinished()
    {
        if (Exists(successSound)) successSound.Play();
        if (finishedRun) return;
        foreach (var item in inventoryItems)
            if (item is not null && !item.GetFinished()) return;
        finishedRun = true;
        if (finishPuzzle is not null) finishPuzzle.Interact();
    }

    private void FirstHintFinished()
    {
        foreach (var item in inventoryItems) item?.SetEnabledInteraction();
        if (Exists(hintController) && hintController.isActive) hintController.StopHint();
    }
}
