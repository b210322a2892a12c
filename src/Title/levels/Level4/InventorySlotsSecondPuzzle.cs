/*
 * Turns the events of the sewing items into what the player sees and hears. A press raises
 * OnPickUpItem, which sets the cursor picture and activates the matching places; a good release
 * raises OnCorrectShape or, for the item's last piece, OnItemUsed, and then OnLetItem, which
 * empties the cursor. Once the listed items have all finished, the end sequence runs a single
 * time.
 */
using BZ.Inventory;
using Engine;
using TW;

namespace Level4.Puzzle;

/// <summary>
/// The sewing panel: the carried piece under the finger, its kind's places made active, a sewing sound with every
/// piece, and at the last one the outline swapped for the elephant, who bobs once, and the end list.
/// </summary>
public class InventorySlotsSecondPuzzle : Component
{
    public const string ElephantAnimation = "animtion";

    /// <summary>Template of the holding-item cursor.</summary>
    public HoldingItemCursor? holdingItem;
    public List<InventoryItemSecondPuzzle?> inventoryItems = new();
    public ActionListAsset? finishPuzzle;
    public ShapesManagerSecondPuzzle? shapesManager;
    public Sound? successSound;
    public List<Sound?> sewingMaschineSounds = new();
    /// <summary>The elephant's armature, hidden until the end.</summary>
    public ArmatureComponent? elephant;

    [NonSerialized] public HoldingItemCursor? holdingCursor;

    /// <summary>
    /// Keeps subscriptions paired: a second enable with no disable between would otherwise attach
    /// the handlers twice and double the sounds.
    /// </summary>
    private bool wired;
    private bool finishedRun;

    protected override void OnCreate() => holdingCursor = HoldingCursors.Make(holdingItem);

    protected override void OnEnable()
    {
        if (wired) return;
        wired = true;
        foreach (var item in inventoryItems)
        {
            if (item is null) continue;
            item.OnPickUpItem += HandleCursor;
            item.OnLetItem += HideHolding;
            item.OnItemUsed += ItemFinished;
            item.OnCorrectShape += PlaySewingSound;
        }
    }

    protected override void OnDisable()
    {
        if (!wired) return;
        wired = false;
        foreach (var item in inventoryItems)
        {
            if (item is null) continue;
            item.OnPickUpItem -= HandleCursor;
            item.OnLetItem -= HideHolding;
            item.OnItemUsed -= ItemFinished;
            item.OnCorrectShape -= PlaySewingSound;
        }
    }

    private void HandleCursor(InventoryItemSecondPuzzle item)
    {
        // Read at pick-up because the item's picture can change: CheckShapeIndex replaces
        // inventoryItem with the filled place's substitute.
        if (Exists(holdingCursor)) holdingCursor.SetImage(item.GetInventoryItem()?.HoldingSprite);
        if (Exists(shapesManager)) shapesManager.ActivateObjects(item.GetPuzzlePart());
    }

    private void HideHolding()
    {
        if (Exists(holdingCursor)) holdingCursor.SetImage(null);
    }

    public void PlaySewingSound()
    {
        if (Exists(successSound)) successSound.Play();
        if (sewingMaschineSounds.Count == 0) return;
        var sewing = sewingMaschineSounds[Rng.Range(0, sewingMaschineSounds.Count)];
        if (Exists(sewing)) sewing.Play();
    }

    public void ItemFinished()
    {
        // With numberOfUses 3, pieces one and two raise OnCorrectShape and the third only
        // OnItemUsed, so its sound has to start here.
        PlaySewingSound();
        if (finishedRun) return;
        // The item sets its finished flag before raising OnItemUsed, so the last one already
        // counts itself; null entries don't hold up the end.
        foreach (var item in inventoryItems)
            if (item is not null && !item.GetFinished()) return;
        finishedRun = true;
        if (Exists(shapesManager)) shapesManager.SceneObject.SetActive(false);
        if (Exists(elephant))
        {
            elephant.SceneObject.SetActive(true);
            elephant.Play(ElephantAnimation, 1);
        }
        if (finishPuzzle is not null) finishPuzzle.Interact();
    }
}
