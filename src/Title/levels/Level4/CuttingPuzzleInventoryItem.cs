using BZ.Inventory;
using Engine;

namespace Level4.Puzzle;

/// <summary>
/// A cloth of the cutting puzzle's panel: taken with a press, put on the table with a release over it (anywhere else
/// sends it back), cut there, and finished once its piece has flown back into its place, which then shows the cut
/// piece.
/// </summary>
public class CuttingPuzzleInventoryItem : Component, IMouseDownHandler, IMouseUpHandler
{
    public SpriteRenderer? icon;
    /// <summary>Shown in the panel while the cloth is carried or on the table.</summary>
    public Sprite? emptySlotIcon;
    public InventoryItem? inventoryItem;
    public InventoryItem? inventoryResultItem;
    /// <summary>The cloth lying on the table.</summary>
    public SceneObject? itemPuzzleBeforeInteraction;
    /// <summary>The cut-out cloth left on the table.</summary>
    public SceneObject? itemPuzzleAfterInteraction;
    public PuzzlePart puzzlePart;
    /// <summary>The flying cut piece, an inactive object until the cut.</summary>
    public ItemBehaviourLevel4Puzzle? item;
    /// <summary>Off, the cloth can't be taken until the first piece has arrived.</summary>
    public bool enabledInteraction = true;

    public event System.Action<InventoryItem?>? OnPickUpItem;
    public event System.Action? OnLetItem;
    public event System.Action? OnItemRecieved;
    public event System.Action? OnFirstForced;

    [NonSerialized] public bool isHintFinished;
    [NonSerialized] public bool pickedUp;
    [NonSerialized] public bool isUsing;
    [NonSerialized] public bool finished;

    private bool wired;

    protected override void OnEnable()
    {
        if (wired || item is null) return;
        wired = true;
        item.OnItemRecieved += HandleItemRecieved;
    }

    protected override void OnDisable()
    {
        if (!wired) return;
        wired = false;
        if (item is not null) item.OnItemRecieved -= HandleItemRecieved;
    }

    public void OnMouseDown()
    {
        if (!enabledInteraction || pickedUp) return;
        OnPickUpItem?.Invoke(inventoryItem);
        pickedUp = true;
        if (icon is not null) icon.sprite = emptySlotIcon;
    }

    public void OnMouseUp()
    {
        if (!enabledInteraction || !pickedUp || isUsing) return;
        var area = PointerHits.First()?.GetComponent<PuzzleArea>();
        if (area is null)
        {
            ResetItem();
            return;
        }
        area.SetInventoryItem(this);
        if (Exists(itemPuzzleBeforeInteraction)) itemPuzzleBeforeInteraction.SetActive(true);
        isUsing = true;
        OnLetItem?.Invoke();
    }

    /// <summary>Back to the panel, unless the cloth is already finished; the table shows none of it.</summary>
    public void ResetItem()
    {
        if (Exists(itemPuzzleBeforeInteraction)) itemPuzzleBeforeInteraction.SetActive(false);
        if (Exists(itemPuzzleAfterInteraction)) itemPuzzleAfterInteraction.SetActive(false);
        if (finished) return;
        pickedUp = false;
        isUsing = false;
        OnLetItem?.Invoke();
        if (icon is not null) icon.sprite = inventoryItem?.InventorySprite;
    }

    /// <summary>The scissors are through: the piece takes off and the cut cloth stays on the table.</summary>
    public void FinishCutting()
    {
        if (Exists(item)) item.SceneObject.SetActive(true);
        if (Exists(itemPuzzleAfterInteraction)) itemPuzzleAfterInteraction.SetActive(true);
        if (Exists(itemPuzzleBeforeInteraction)) itemPuzzleBeforeInteraction.SetActive(false);
    }

    public void SetEnabledInteraction()
    {
        enabledInteraction = true;
        isHintFinished = true;
    }

    public PuzzlePart GetPuzzlePart() => puzzlePart;

    public bool GetFinished() => finished;

    private void HandleItemRecieved()
    {
        if (icon is not null) icon.sprite = inventoryResultItem?.InventorySprite;
        finished = true;
        if (!isHintFinished) OnFirstForced?.Invoke();
        OnItemRecieved?.Invoke();
    }
}
