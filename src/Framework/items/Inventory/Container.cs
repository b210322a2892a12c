using Engine;

namespace TW;

/// <summary>
/// A scene object that holds items of its own, such as a box or a cupboard. Its authored entries become a live
/// collection when it is created; opening it makes it the input's active container, which the container menus show.
/// </summary>
public partial class Container : Component
{
    /// <summary>The authored content.</summary>
    public List<ContainerItem> items = new();
    public bool limitToCategory;
    /// <summary>The categories taken when <see cref="limitToCategory"/> is set.</summary>
    public List<int> categoryIDs = new();
    /// <summary>The largest number of slots; 0 or less is unlimited.</summary>
    public int maxSlots;

    /// <summary>The live content; writable, since a loaded game replaces it.</summary>
    public InvCollection invCollection = new();

    protected override void OnCreate() => CreateDefaultInstances();

    protected override void OnEnable() => RegisterWithStateHandler();
    protected override void OnStart() => RegisterWithStateHandler();

    protected override void OnDisable() => KickStarter.WithStateHandler(s => s.Unregister(this));

    private void RegisterWithStateHandler() => KickStarter.WithStateHandler(s => s.Register(this));

    /// <summary>Builds the live collection from the authored entries, with the slot limit and category filter.</summary>
    public void CreateDefaultInstances() => invCollection = new InvCollection(this);

    public InvCollection InvCollection { get => invCollection; set => invCollection = value ?? new InvCollection(); }

    /// <summary>Opens the container, unless its object is inactive.</summary>
    public void Interact()
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            TWDebug.LogWarning("Cannot open the Container " + Name + " because its scene object is disabled.", this);
            return;
        }
        var input = KickStarter.playerInput;
        if (Exists(input)) input.activeContainer = this;
    }

    // ---- adding and removing ----

    /// <summary>Adds a number of an item, topping up stacks of it first; more than one stack holds becomes several.</summary>
    public void Add(int _id, int amount)
    {
        var manager = KickStarter.inventoryManager;
        var item = Exists(manager) ? manager.GetItem(_id) : null;
        if (item is null) return;
        item.Upgrade();
        if (!item.canCarryMultiple)
        {
            Add(new InvInstance(item, amount));
            return;
        }
        // A single new stack would be clamped to the item's maximum and lose the rest.
        while (amount > 0)
        {
            int size = Math.Min(amount, item.maxCount);
            var stack = new InvInstance(item, size);
            Add(stack);
            amount -= size - Math.Max(0, stack.count);
            if (InvInstance.IsValid(stack)) break;
        }
    }

    /// <summary>Adds a stack, topping up stacks of its item first.</summary>
    public void Add(InvInstance? invInstance)
    {
        if (!InvInstance.IsValid(invInstance)) return;
        bool loose = invInstance!.GetSource() is null;
        invCollection.Add(invInstance);
        // A top-up moves only what fits into one stack and leaves the rest with the arriving stack. A stack that no
        // collection holds would lose that rest, so it is offered again until it is used up or refused.
        while (loose && InvInstance.IsValid(invInstance))
        {
            int before = invInstance.count;
            invCollection.Add(invInstance);
            if (invInstance.count >= before) break;
        }
    }

    /// <summary>Removes a number of an item; nothing for an amount of 0 or less, which would otherwise empty a whole stack.</summary>
    public void Remove(int itemID, int amount)
    {
        if (amount <= 0) return;
        invCollection.Delete(itemID, amount);
    }

    public void Remove(InvInstance? invInstance) => invCollection.Delete(invInstance);

    /// <summary>Removes every unit of an item.</summary>
    public void Remove(int itemID) => invCollection.DeleteAllOfType(itemID);

    public void RemoveAll() => invCollection.DeleteAll();

    /// <summary>Inserts a stack at a slot, shifting the later ones; a negative amount moves the whole stack.</summary>
    public InvInstance? InsertAt(InvInstance? itemInstance, int index, int amountOverride = 0)
    {
        if (!InvInstance.IsValid(itemInstance)) return null;
        itemInstance!.TransferCount = amountOverride < 0 ? 0 : amountOverride;
        return invCollection.Insert(itemInstance, index, OccupiedSlotBehaviour.ShiftItems);
    }

    // ---- queries ----

    /// <summary>How many of the item the container holds, stacks counted by their count.</summary>
    public int GetCount(int invID) => invCollection.GetCount(invID, true);

    /// <summary>How many items the container holds, stacks counted by their count.</summary>
    public int Count => invCollection.GetCount(true);

    /// <summary>The number of slots holding a stack.</summary>
    public int FilledSlots => invCollection.InvInstances.Count(InvInstance.IsValid);

    /// <summary>
    /// Full once the filled slots reach the limit. A collection's own "full" counts its empty slots too; this one
    /// does not, so a reorderable container with a gap is not full here.
    /// </summary>
    public bool IsFull => maxSlots > 0 && FilledSlots >= maxSlots;
}
