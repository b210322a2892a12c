/*
 * Links the garden's icons, beds and held-item cursor through events. OnCreate makes the cursor
 * from its template, and OnEnable and OnDisable add and remove the handlers. Picking up an icon
 * puts its item's sprite on the cursor, and letting go clears it. When a bed raises OnSeedIn, the
 * icons stop taking input and the matching seed bag plays there, until a bed raises
 * OnAnimationFinish.
 */
using BZ.Inventory;
using Engine;

namespace Level8.Minigame;

/// <summary>
/// The garden: keeps the carried icon's picture under the finger, and holds every icon still while a seed bag
/// empties over a bed.
/// </summary>
public class ZahradkaMinigameController : Component
{
    public SceneObject? holdingItemCursor;
    public List<ZahradkaInventoryItem?> zahradkaInventories = new();
    public List<KochlikArea?> kochliky = new();
    public Animator? hrachAnimator;
    public Animator? paradajkaAnimator;
    public Animator? jahodaAnimator;
    [NonSerialized] public HoldingItemCursor? holdingCursor;

    protected override void OnCreate()
    {
        if (!Exists(holdingItemCursor))
        {
            Log.Warning("ZahradkaMinigameController on '" + Name + "' has no held-item cursor; nothing follows the finger.", SceneObject);
            return;
        }
        var cursor = SceneObject.Instantiate(holdingItemCursor);
        cursor.SetActive(true);
        holdingCursor = cursor.GetComponent<HoldingItemCursor>();
    }

    // Subscribed while enabled, so a disabled garden hears nothing and an enabled one again hears everything once.
    protected override void OnEnable()
    {
        foreach (var icon in zahradkaInventories)
        {
            if (!Exists(icon)) continue;
            icon.OnItemPickup += HandleInventoryPickup;
            icon.OnLetItem += TurnOffCursor;
        }
        foreach (var bed in kochliky)
        {
            if (!Exists(bed)) continue;
            bed.OnSeedIn += HandleKochlikySeed;
            bed.OnAnimationFinish += HandleAnimationFinished;
        }
    }

    /// <summary>
    /// Must mirror OnEnable handler for handler; a subscription left behind would run twice after
    /// the next enable.
    /// </summary>
    protected override void OnDisable()
    {
        foreach (var icon in zahradkaInventories)
        {
            // Tests for null alone, unlike the Exists in OnEnable, so the handlers also come off
            // an icon that has since been destroyed.
            if (icon is null) continue;
            icon.OnItemPickup -= HandleInventoryPickup;
            icon.OnLetItem -= TurnOffCursor;
        }
        foreach (var bed in kochliky)
        {
            if (bed is null) continue;
            bed.OnSeedIn -= HandleKochlikySeed;
            bed.OnAnimationFinish -= HandleAnimationFinished;
        }
    }

    public void HandleInventoryPickup(InventoryItem? item)
    {
        // A null item gives a null sprite, which leaves the cursor as TurnOffCursor does.
        if (Exists(holdingCursor)) holdingCursor.SetImage(item?.HoldingSprite);
    }

    public void TurnOffCursor()
    {
        if (Exists(holdingCursor)) holdingCursor.SetImage(null);
    }

    /// <summary>A bed was sown: every icon waits, and the seed's bag empties over that bed.</summary>
    public void HandleKochlikySeed(MinigameItem kind, Transform? seedBagSpawnPoint)
    {
        // Comes before the bag is chosen, so the icons wait even for a kind without a bag;
        // HandleAnimationFinished lifts the block.
        BlockInput(true);
        var (bag, state) = kind switch
        {
            MinigameItem.Hrach => (hrachAnimator, "hrasok_seeds"),
            MinigameItem.Jahoda => (jahodaAnimator, "jahoda_seeds"),
            MinigameItem.Paradajka => (paradajkaAnimator, "paradajka_seeds"),
            _ => (null, ""),
        };
        if (!Exists(bag)) return;
        bag.Play(state);
        // Without a spawn point the bag plays wherever it last stood.
        if (seedBagSpawnPoint is not null) bag.Transform.Position = seedBagSpawnPoint.Position;
    }

    public void HandleAnimationFinished() => BlockInput(false);

    public void BlockInput(bool block)
    {
        foreach (var icon in zahradkaInventories)
            if (Exists(icon)) icon.BlockInput(block);
    }
}
