namespace TW;

/// <summary>What a selected item changes: the cursor, the hotspot label, both or nothing.</summary>
public enum InventoryHandling
{
    ChangeCursor = 0,
    ChangeHotspotLabel = 1,
    ChangeCursorAndHotspotLabel = 2,
    DoNothing = 3,
}
