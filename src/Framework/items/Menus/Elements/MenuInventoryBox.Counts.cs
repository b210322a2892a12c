using System.Globalization;

namespace TW;

// The count and label texts of a slot.
public partial class MenuInventoryBox
{
    /// <summary>
    /// The count text of a slot: empty when counts are never shown, the slot is empty, or a single item shows no
    /// number; the selected stack shows what remains after the part being held.
    /// </summary>
    public string GetCount(int slot)
    {
        if (inventoryItemCountDisplay == InventoryItemCountDisplay.Never) return string.Empty;
        var stack = GetInstance(slot);
        if (!InvInstance.IsValid(stack)) return string.Empty;
        if (stack!.count <= 1 && inventoryItemCountDisplay == InventoryItemCountDisplay.OnlyIfMultiple) return string.Empty;

        var inventory = KickStarter.runtimeInventory;
        bool selected = Exists(inventory) && ReferenceEquals(inventory.SelectedInstance, stack);
        int shown = selected ? stack.GetInventoryDisplayCount() : stack.count;
        return shown.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The slot's label: the item's in that language, or the document's or objective's title.</summary>
    public override string GetLabel(int slot, int languageNumber)
    {
        if (ListsDocuments) return slot >= 0 && slot < labels.Length ? labels[slot] ?? string.Empty : string.Empty;
        var item = GetItem(slot);
        return item is null ? string.Empty : item.GetLabel(languageNumber);
    }

    /// <summary>The text a slot shows by the display type: the count beside an icon, else the label with any count.</summary>
    private string GetSlotText(int slot, int languageNumber)
    {
        if (ListsDocuments) return displayType == ConversationDisplayType.IconOnly ? string.Empty : GetLabel(slot, languageNumber);
        string count = GetCount(slot);
        if (displayType == ConversationDisplayType.IconOnly) return count;
        string label = GetLabel(slot, languageNumber);
        return count.Length == 0 ? label : label + " (" + count + ")";
    }

    public override Engine.AudioClip? GetHoverSound(int slot)
    {
        if (!hoverSoundOverEmptySlots && !ListsDocuments && GetInstance(slot) is null) return null;
        return hoverSound;
    }
}
