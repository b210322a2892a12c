using Engine;

namespace TW;

// Rebuilding the list and slot count, and scrolling through it.
public partial class MenuInventoryBox
{
    [NonSerialized] private int[] shownDocumentIDs = Array.Empty<int>();
    [NonSerialized] private ObjectiveInstance[] shownObjectives = Array.Empty<ObjectiveInstance>();

    private bool ListsDocuments =>
        inventoryBoxType == TW_InventoryBoxType.CollectedDocuments || inventoryBoxType == TW_InventoryBoxType.Objectives;

    public override void RecalculateSize(MenuSource source)
    {
        switch (inventoryBoxType)
        {
            case TW_InventoryBoxType.Objectives:
                var objectives = KickStarter.runtimeObjectives;
                shownObjectives = Exists(objectives) ? objectives.GetObjectives(objectiveDisplayType) : Array.Empty<ObjectiveInstance>();
                numDocuments = shownObjectives.Length;
                numSlots = Math.Clamp(numDocuments, 0, Math.Max(0, maxSlots));
                LimitBoxOffset();
                FillDocumentSlots(i => shownObjectives[i].linkedObjective?.GetTitle(Options.GetLanguage()) ?? string.Empty,
                    i => shownObjectives[i].linkedObjective?.texture);
                break;

            case TW_InventoryBoxType.CollectedDocuments:
                var documents = KickStarter.runtimeDocuments;
                shownDocumentIDs = Exists(documents)
                    ? documents.GetCollectedDocumentIDs(limitToCategory ? categoryIDs.ToArray() : null)
                    : Array.Empty<int>();
                numDocuments = shownDocumentIDs.Length;
                numSlots = Math.Clamp(numDocuments, 0, Math.Max(0, maxSlots));
                LimitBoxOffset();
                FillDocumentSlots(i => DocumentWithID(shownDocumentIDs[i])?.GetTitleText(Options.GetLanguage()) ?? string.Empty,
                    i => DocumentWithID(shownDocumentIDs[i])?.texture);
                break;

            default:
                invInstances = GetItemList(true);
                numSlots = inventoryBoxType == TW_InventoryBoxType.HotspotBased
                    ? Math.Clamp(invInstances.Count, 0, Math.Max(0, maxSlots))
                    : Math.Max(0, maxSlots);
                if (uiHideStyle == UIHideStyle.DisableObject && invInstances.Count < numSlots)
                {
                    offset = 0;
                    numSlots = invInstances.Count;
                }
                LimitBoxOffset();
                labels = new string[numSlots];
                break;
        }

        if (!IsVisible) HideAllUISlots();
        else UpdateUISlotVisibility();
        base.RecalculateSize(source);
    }

    /// <summary>The titles, in the current language, and the textures of the entries shown, from the offset on.</summary>
    private void FillDocumentSlots(Func<int, string> titleAt, Func<int, Texture2D?> textureAt)
    {
        labels = new string[numSlots];
        textures = new Texture2D?[numSlots];
        for (int i = 0; i < numSlots; i++)
        {
            int index = i + offset;
            if (index >= numDocuments)
            {
                labels[i] = string.Empty;
                continue;
            }
            labels[i] = titleAt(index);
            var texture = textureAt(index);
            textures[i] = Exists(texture) ? texture : null;
        }
    }

    private static Document? DocumentWithID(int id)
    {
        var manager = KickStarter.inventoryManager;
        return Exists(manager) ? manager.GetDocument(id) : null;
    }

    /// <summary>The document shown at that slot of a documents box.</summary>
    public Document? GetDocument(int slot)
    {
        int index = offset + slot;
        return index >= 0 && index < shownDocumentIDs.Length ? DocumentWithID(shownDocumentIDs[index]) : null;
    }

    /// <summary>The objective shown at that slot of an objectives box.</summary>
    public ObjectiveInstance? GetObjective(int slot)
    {
        int index = offset + slot;
        return index >= 0 && index < shownObjectives.Length ? shownObjectives[index] : null;
    }

    /// <summary>The number of entries that can be scrolled through.</summary>
    public override int MaxSlotsForOffset => ListsDocuments ? numDocuments : invInstances.Count;

    /// <summary>Keeps the last page full: an offset past the end comes back, never below 0.</summary>
    private void LimitBoxOffset()
    {
        if (offset >= 1 && numSlots + offset > MaxSlotsForOffset) offset = MaxSlotsForOffset - numSlots;
        if (offset < 0) offset = 0;
    }

    public override bool CanBeShifted(TW_ShiftInventory shiftType)
    {
        int count = MaxSlotsForOffset;
        if (count == 0 || maxSlots < 1) return false;
        return shiftType == TW_ShiftInventory.ShiftPrevious ? offset > 0 : offset + maxSlots < count;
    }

    /// <summary>
    /// Scrolls by <paramref name="amount"/> while the box is full. Scrolling on never passes the last full page and,
    /// when the list is shorter than the box, stays at 0. A box without slots has nothing to scroll.
    /// </summary>
    public override void Shift(TW_ShiftInventory shiftType, int amount)
    {
        if (maxSlots < 1 || numSlots < maxSlots) return;
        int arraySize = MaxSlotsForOffset;
        int before = offset;

        if (shiftType == TW_ShiftInventory.ShiftNext)
        {
            offset = offset + amount + maxSlots < arraySize ? offset + amount : Math.Max(0, arraySize - maxSlots);
        }
        else if (offset >= 1)
        {
            offset = Math.Max(0, offset - amount);
        }

        if (offset == before) return;
        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnMenuElementShift(this, shiftType);
        parentMenu?.ResetVisibleElements();
    }
}
