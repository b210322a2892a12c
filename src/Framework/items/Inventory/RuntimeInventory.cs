using Engine;

namespace TW;

/// <summary>The player's inventory and the selected item, on the persistent engine object. Nothing is selected at first.</summary>
public class RuntimeInventory : Component
{
    public InvCollection playerInvCollection = new();
    public InvInstance? selectedInstance;
    public InvInstance? hoverInstance;
    public InvInstance? lastSelectedInstance;
    public List<InvItem> localItems = new();

    public virtual void OnInitPersistentEngine() { }

    /// <summary>Deselects the item.</summary>
    public virtual void SetNull() => selectedInstance = null;

    /// <summary>Selects the carried item with that ID; nothing until item selection is built.</summary>
    public virtual void SelectItemByID(int _id, SelectItemMode _mode = SelectItemMode.Use, bool ignoreInventory = false) { }

    /// <summary>Moves the items in the crafting collection back into the player's.</summary>
    public virtual void RemoveRecipes() { }

    public virtual void AssignPlayerInventory(InvCollection invCollection) => playerInvCollection = invCollection ?? new InvCollection();

    public virtual void DrawSelectedInventoryCount() { }

    /// <summary>Selects again the item selected before, when it is still carried.</summary>
    public virtual void ReselectLastItem() { }
}
