using Engine;

namespace TW;

// The hotspot's buttons: lookups, their states, running them, and the index space the cycling modes step through
// (the use buttons in order, then the inventory interactions that match items the player carries).
public partial class Hotspot
{
    // ---- running interactions ----

    /// <summary>Runs the use interaction for the icon (-1 or less for the first use button).</summary>
    public void RunUseInteraction(int iconID = -1)
    {
        if (useButtons.Count == 0) return;
        var interaction = KickStarter.playerInteraction;
        if (Exists(interaction)) interaction.UseHotspot(this, Math.Max(-1, iconID));
    }

    public void RunExamineInteraction()
    {
        if (lookButton is null) return;
        var interaction = KickStarter.playerInteraction;
        if (Exists(interaction)) interaction.ExamineHotspot(this);
    }

    /// <summary>Runs the inventory interaction of the item with that ID, or of the selected item for a negative ID.</summary>
    public void RunInventoryInteraction(int invID = -1)
    {
        if (invID >= 0)
        {
            var inventoryManager = KickStarter.inventoryManager;
            var item = Exists(inventoryManager) ? inventoryManager.GetItem(invID) : null;
            RunInventoryInteraction(new InvInstance { itemID = invID, count = 1, invItem = item });
            return;
        }
        RunInventoryInteraction((InvInstance?)null);
    }

    public void RunInventoryInteraction(InvItem? invItem) =>
        RunInventoryInteraction(invItem is null ? null : new InvInstance(invItem, 1));

    /// <summary>Runs the inventory interaction of the item, or of the selected item when none is given.</summary>
    public void RunInventoryInteraction(InvInstance? invInstance)
    {
        if (invInstance is null)
        {
            var inventory = KickStarter.runtimeInventory;
            invInstance = Exists(inventory) ? inventory.selectedInstance : null;
        }
        var interaction = KickStarter.playerInteraction;
        if (Exists(interaction)) interaction.UseInventoryOnHotspot(this, invInstance, false);
    }

    /// <summary>Opens the interaction menus for this hotspot.</summary>
    public void ShowInteractionMenus()
    {
        var menus = KickStarter.playerMenus;
        if (Exists(menus)) menus.EnableInteractionMenus(this);
    }

    /// <summary>Opens one menu for this hotspot, with or without its boxes of items usable on it.</summary>
    public void ShowInteractionMenu(Menu? menu, bool includeInventoryItems)
    {
        if (menu is null) return;
        menu.MatchInteractions(this, includeInventoryItems);
        menu.TurnOn(true);
    }

    /// <summary>Enables or disables one of this hotspot's buttons, raising the event when its state changes.</summary>
    public void SetButtonState(Button? button, bool isEnabled)
    {
        if (button is null || GetButtonInteractionType(button) == HotspotInteractionType.NotFound) return;
        if (button.isDisabled == !isEnabled) return;
        button.isDisabled = !isEnabled;
        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnHotspotSetInteractionState(this, button, isEnabled);
    }

    // ---- lookups ----

    /// <summary>The first use button that is there and enabled, else null.</summary>
    public Button? GetFirstUseButton()
    {
        foreach (var button in useButtons)
            if (button is not null && !button.isDisabled) return button;
        return null;
    }

    public int GetFirstUseIcon() => GetFirstUseButton()?.iconID ?? -1;

    public Button? GetUseButton(int iconID) => useButtons.FirstOrDefault(b => b is not null && b.iconID == iconID);

    public Button? GetInvButton(int invID) => invButtons.FirstOrDefault(b => b is not null && b.invID == invID);

    /// <summary>Which of the lists the button belongs to, looked up in the order look, unhandled inventory, unhandled use, use, inventory.</summary>
    public HotspotInteractionType GetButtonInteractionType(Button? button)
    {
        if (button is null) return HotspotInteractionType.NotFound;
        if (ReferenceEquals(button, lookButton)) return HotspotInteractionType.Examine;
        if (ReferenceEquals(button, unhandledInvButton)) return HotspotInteractionType.UnhandledInventory;
        if (ReferenceEquals(button, unhandledUseButton)) return HotspotInteractionType.UnhandledUse;
        if (useButtons.Contains(button)) return HotspotInteractionType.Use;
        if (invButtons.Contains(button)) return HotspotInteractionType.Inventory;
        return HotspotInteractionType.NotFound;
    }

    public bool IsSingleInteraction() => oneClick && provideUseInteraction && GetFirstUseButton() is not null;

    public bool HasContextUse()
    {
        var settings = KickStarter.settingsManager;
        bool contextSensitive = Exists(settings) && settings.interactionMethod == TW_InteractionMethod.ContextSensitive;
        return (oneClick || contextSensitive) && provideUseInteraction && GetFirstUseButton() is not null;
    }

    public bool HasContextLook() => provideLookInteraction && lookButton is not null && !lookButton.isDisabled;

    public bool HasInventoryInteraction(InvItem? invItem)
    {
        if (invItem is null) return false;
        if (provideUnhandledInvInteraction && unhandledInvButton is not null && !unhandledInvButton.isDisabled) return true;
        return provideInvInteraction && invButtons.Any(b => b is not null && !b.isDisabled && b.invID == invItem.id);
    }

    public bool HasEnabledUseInteraction(int iconID) =>
        useButtons.Any(b => b is not null && !b.isDisabled && b.iconID == iconID);

    public bool HasEnabledInvInteraction(int itemID) =>
        invButtons.Any(b => b is not null && !b.isDisabled && b.invID == itemID);

    // ---- the cycling index space ----

    /// <summary>The index of the first enabled use button, else 0.</summary>
    public int FindFirstEnabledInteraction()
    {
        for (int i = 0; i < useButtons.Count; i++)
            if (useButtons[i] is not null && !useButtons[i].isDisabled) return i;
        return 0;
    }

    /// <summary>The last enabled interaction of the index space, with that many matching inventory interactions.</summary>
    public int FindLastEnabledInteraction(int numInvInteractions)
    {
        if (numInvInteractions > 0) return useButtons.Count + numInvInteractions - 1;
        for (int i = useButtons.Count - 1; i >= 0; i--)
            if (useButtons[i] is not null && !useButtons[i].isDisabled) return i;
        return 0;
    }

    public int GetNumInteractions(int numInvInteractions) => useButtons.Count + Math.Max(0, numInvInteractions);

    public int FindFirstInteractionIndex() => FindFirstEnabledInteraction();

    public int GetNextInteraction(int i) => GetNextInteraction(i, GetMatchingInvInteractionData(false).Count);

    /// <summary>The next enabled interaction after <paramref name="i"/>, wrapping past the end.</summary>
    public int GetNextInteraction(int i, int numInvInteractions)
    {
        int count = GetNumInteractions(numInvInteractions);
        if (count == 0) return 0;
        for (int step = 1; step <= count; step++)
        {
            int j = ((i + step) % count + count) % count;
            if (IsEnabledInteraction(j)) return j;
        }
        return Math.Clamp(i, 0, count - 1);
    }

    public int GetPreviousInteraction(int i) => GetPreviousInteraction(i, GetMatchingInvInteractionData(false).Count);

    /// <summary>The enabled interaction before <paramref name="i"/>, wrapping below the start.</summary>
    public int GetPreviousInteraction(int i, int numInvInteractions)
    {
        int count = GetNumInteractions(numInvInteractions);
        if (count == 0) return 0;
        for (int step = 1; step <= count; step++)
        {
            int j = ((i - step) % count + count) % count;
            if (IsEnabledInteraction(j)) return j;
        }
        return Math.Clamp(i, 0, count - 1);
    }

    private bool IsEnabledInteraction(int index) =>
        index >= useButtons.Count || (useButtons[index] is not null && !useButtons[index].isDisabled);

    /// <summary>The item ID of the inventory interaction at the player interaction's index; -1 for a use interaction or out of range.</summary>
    public int GetActiveInvButtonID()
    {
        var interaction = KickStarter.playerInteraction;
        if (!Exists(interaction)) return -1;
        int index = interaction.InteractionIndex - useButtons.Count;
        var matching = GetMatchingInvInteractionData(false);
        if (index < 0 || index >= matching.Count) return -1;
        return matching[index].invID;
    }

    private List<Button>? matchingInvInteractionData;

    /// <summary>The inventory buttons whose items the player carries, rebuilt when asked or not yet built.</summary>
    public List<Button> GetMatchingInvInteractionData(bool rebuild)
    {
        if (matchingInvInteractionData is not null && !rebuild) return matchingInvInteractionData;
        matchingInvInteractionData = new List<Button>();
        var inventory = KickStarter.runtimeInventory;
        if (!provideInvInteraction || !Exists(inventory)) return matchingInvInteractionData;
        foreach (var button in invButtons)
        {
            if (button is null || button.isDisabled) continue;
            if (inventory!.playerInvCollection.invInstances.Any(i => InvInstance.IsValid(i) && i!.itemID == button.invID))
                matchingInvInteractionData.Add(button);
        }
        return matchingInvInteractionData;
    }

    /// <summary>On reselection while cycling: restores (or resets) the remembered interaction index.</summary>
    public void RestoreInteraction()
    {
        var settings = KickStarter.settingsManager;
        var interaction = KickStarter.playerInteraction;
        var inventory = KickStarter.runtimeInventory;
        if (!Exists(settings) || !Exists(interaction)) return;
        bool itemSelected = Exists(inventory) && InvInstance.IsValid(inventory.selectedInstance);
        if (itemSelected && !settings.cycleInventoryCursors) return;

        GetMatchingInvInteractionData(true);
        if (settings.whenReselectHotspot == WhenReselectHotspot.ResetIcon) lastInteractionIndex = 0;
        interaction.InteractionIndex = lastInteractionIndex;

        if (!settings.cycleInventoryCursors || !Exists(inventory)) return;
        int invID = GetActiveInvButtonID();
        if (invID >= 0) inventory.SelectItemByID(invID, SelectItemMode.Use, false);
        else inventory.SetNull();
    }
}
