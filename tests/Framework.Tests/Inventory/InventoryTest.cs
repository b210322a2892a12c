/*
 * Sets up the shared ground for the inventory tests: a running room, a five-item catalogue, and a
 * short notation for save strings. The constructor fills the catalogue and starts logging action
 * lists to Heard, and Dispose takes that handler off again. A derived test adjusts Settings or
 * catalogue items, acts through Inventory or Player, then compares a Short string or the entries
 * in Heard. ListenToInventory adds inventory events to the same log for tests that ask for it.
 */
namespace TW.Tests;

/// <summary>
/// A started room with a small catalogue: 3 Key (single), 5 Coin (stacks to 10, property 1 worth 4), 7 Gem
/// (single), 8 Pebble (stacks to 10), 9 Bead (stacks to 10, picked up one at a time).
/// </summary>
public abstract class InventoryTest : RunningHubTest
{
    /// <summary>
    /// Entries stand in the order the events were raised. Tests clear it after their set-up so that
    /// just the step under test is compared.
    /// </summary>
    protected readonly List<string> Heard = new();
    /// <summary>
    /// Held in a field because removing a handler needs the same delegate that was added; a second,
    /// identical lambda would not match.
    /// </summary>
    private readonly EventManager.Delegate_OnBeginActionList onBegin;

    protected InventoryTest()
    {
        Settings.interactionMethod = TW_InteractionMethod.ChooseHotspotThenInteraction;
        Catalogue.items.AddRange(new[]
        {
            new InvItem { id = 3, label = "Key" },
            new InvItem { id = 5, label = "Coin", canCarryMultiple = true, maxCount = 10, vars = { new InvVar(1, VariableType.Integer) { val = 4 } } },
            new InvItem { id = 7, label = "Gem" },
            new InvItem { id = 8, label = "Pebble", canCarryMultiple = true, maxCount = 10 },
            new InvItem { id = 9, label = "Bead", canCarryMultiple = true, maxCount = 10, itemStackingMode = ItemStackingMode.Stack },
        });
        onBegin = (list, asset, i, skipping) => Heard.Add("run " + asset?.Name);
        EventManager.OnBeginActionList += onBegin;
    }

    public override void Dispose()
    {
        // The event is static and outlives the test, so a handler left on it would keep logging
        // into a finished test's list.
        EventManager.OnBeginActionList -= onBegin;
        base.Dispose();
    }

    protected InventoryManager Catalogue => References.inventoryManager!;
    protected static RuntimeInventory Inventory => KickStarter.runtimeInventory!;
    protected static InvCollection Player => Inventory.PlayerInvCollection;

    /// <summary>
    /// Returns the catalogue's own entry, so setting a field on it changes the item the game reads.
    /// The id must be in the catalogue.
    /// </summary>
    protected InvItem Item(int id) => Catalogue.GetItem(id)!;

    /// <summary>"8:4|_|3:1" stands for "8:4:#:#:#|-1:0:_:_:_|3:1:#:#:#".</summary>
    protected static string Long(string layout) => string.Join("|", layout.Split('|', StringSplitOptions.RemoveEmptyEntries)
        .Select(e => e == "_" ? "-1:0:_:_:_" : e.Split(':').Length == 2 ? e + ":#:#:#" : e));

    /// <summary>The save string in the short form of <see cref="Long"/>.</summary>
    protected static string Short(InvCollection collection) => string.Join("|", collection.GetSaveData()
        .Split('|', StringSplitOptions.RemoveEmptyEntries).Select(e => e == "-1:0:_:_:_" ? "_" : e.EndsWith(":#:#:#") ? e[..^6] : e));

    protected static ActionListAsset Asset(string name) => new() { Name = name, actions = { new TestLogAction { message = name } } };

    /// <summary>
    /// Call this before the actions to be logged, as earlier events are not recorded.
    /// </summary>
    protected void ListenToInventory()
    {
        EventManager.OnInventoryAdd += (item, amount) => Heard.Add($"add {item!.label} {amount}");
        EventManager.OnInventoryRemove += (item, amount) => Heard.Add($"remove {item!.label} {amount}");
        EventManager.OnInventorySelect += item => Heard.Add($"select {item!.label}");
        EventManager.OnInventoryDeselect += item => Heard.Add($"deselect {item!.label}");
        EventManager.OnInventoryCombine += (a, b) => Heard.Add($"combine {a!.label} {b!.label}");
        EventManager.OnInventoryInteract += (item, icon) => Heard.Add($"use {item!.label} {icon}");
    }
}
