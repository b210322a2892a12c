using BZ.Levels;
using Engine;


namespace BZ.Inventory;

/// <summary>
/// Lays the inventory bar out for the current level: that level's group of slot graphics and buttons shown and
/// live, every other group invisible and dead, and the five-, six- or seven-slot objects switched to match.
/// </summary>
public class InventoryHandler : Component
{
    public List<LevelSlots> inventoryLevels = new();
    public SceneObject? emptyFive;
    public SceneObject? emptySix;
    public SceneObject? emptySeven;
    public SceneObject? blockFive;
    public SceneObject? blockSix;
    public SceneObject? blockSeven;

    protected override void OnEnable() => SetupLevelInventory();

    public void SetupLevelInventory()
    {
        var current = CurrentEntry();
        if (inventoryLevels is not null)
            foreach (var entry in inventoryLevels)
                if (entry is not null) ShowGroup(entry, ReferenceEquals(entry, current));
        // With no entry for the level the layout objects keep what they show.
        if (current is not null) ManageInventory(current.Slots);
    }

    public void ManageInventory(InventorySlots slots)
    {
        if (!Enum.IsDefined(slots)) return;
        Show(emptyFive, blockFive, slots == InventorySlots.Five);
        Show(emptySix, blockSix, slots == InventorySlots.Six);
        Show(emptySeven, blockSeven, slots == InventorySlots.Seven);
    }

    /// <summary>The first entry naming the current level; none when the level is unknown or unlisted.</summary>
    private LevelSlots? CurrentEntry()
    {
        if (inventoryLevels is null || !LevelGlobals.TryGetCurrentLevel(out var level)) return null;
        foreach (var entry in inventoryLevels)
            if (entry is not null && entry.Level == level) return entry;
        return null;
    }

    private static void ShowGroup(LevelSlots entry, bool shown)
    {
        if (!EngineObject.Exists(entry.LevelParent)) return;
        // Only what is active now: a slot graphic switched off by the room keeps its own state.
        foreach (var image in entry.LevelParent.GetComponentsInChildren<Image>())
        {
            image.color = image.color.WithAlpha(shown ? 1f : 0f);
            image.raycastTarget = shown;
        }
        foreach (var button in entry.LevelParent.GetComponentsInChildren<Button>())
            button.Enabled = shown;
    }

    private static void Show(SceneObject? empty, SceneObject? block, bool shown)
    {
        if (EngineObject.Exists(empty)) empty.SetActive(shown);
        if (EngineObject.Exists(block)) block.SetActive(shown);
    }
}
