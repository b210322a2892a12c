namespace TW;

// Scrolling a slot list by its offset.
public abstract partial class MenuElement
{
    /// <summary>
    /// Moves the offset of a list of <paramref name="arraySize"/> entries shown <paramref name="maxSlots"/> at a
    /// time. Going on stops at the last full page, and never below the first entry when the list is shorter than a
    /// page. A change raises the shift event and re-lists the menu's visible elements.
    /// </summary>
    protected void Shift(TW_ShiftInventory shiftType, int maxSlots, int arraySize, int amount)
    {
        int before = offset;
        if (shiftType == TW_ShiftInventory.ShiftNext)
        {
            offset = offset + amount + maxSlots < arraySize ? offset + amount : arraySize - maxSlots;
            if (offset < 0) offset = 0;
        }
        else if (offset >= 1)
        {
            offset = Math.Max(0, offset - amount);
        }

        if (offset == before) return;
        var events = KickStarter.eventManager;
        if (Engine.EngineObject.Exists(events)) events.Call_OnMenuElementShift(this, shiftType);
        parentMenu?.ResetVisibleElements();
    }

    /// <summary>Pulls the offset back so the shown slots stay within the list; never below 0.</summary>
    public void LimitOffset()
    {
        if (offset >= 1 && numSlots + offset > MaxSlotsForOffset) offset = MaxSlotsForOffset - numSlots;
        if (offset < 0) offset = 0;
    }
}
