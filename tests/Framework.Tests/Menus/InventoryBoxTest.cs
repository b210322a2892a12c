namespace TW.Tests;

/// <summary>A started room with the small item catalogue and an inventory box in a menu of its own.</summary>
public abstract class InventoryBoxTest : InventoryTest
{
    protected readonly Menu BoxMenu = new() { title = "Inventory" };

    /// <summary>Runs a drawing in the GUI pass.</summary>
    protected sealed class GuiProbe : Engine.Component
    {
        public System.Action? draw;
        protected override void OnGui() => draw?.Invoke();
    }

    protected MenuInventoryBox NewBox(TW_InventoryBoxType type = TW_InventoryBoxType.Default, int maxSlots = 10)
    {
        var box = new MenuInventoryBox { title = "Items", inventoryBoxType = type, maxSlots = maxSlots };
        BoxMenu.elements.Add(box);
        box.Initialise(BoxMenu);
        return box;
    }

    protected static void Refresh(MenuInventoryBox box) => box.RecalculateSize(MenuSource.Tarnwright);

    /// <summary>Adds one stack of each item, in order, and returns the stacks.</summary>
    protected static List<InvInstance> Carry(params int[] itemIDs) => itemIDs.Select(id => Inventory.Add(id, 1)!).ToList();

    /// <summary>The listed item IDs, "_" for an empty slot.</summary>
    protected static string Listed(MenuInventoryBox box) =>
        string.Join(" ", box.invInstances.Select(s => InvInstance.IsValid(s) ? s!.itemID.ToString() : "_"));
}
