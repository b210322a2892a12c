using Engine;

namespace TW;

/// <summary>The cursor settings asset: how the cursor is drawn and which icons it has.</summary>
public class CursorManager : Asset
{
    public CursorRendering cursorRendering;
    public bool lockSystemCursor;
    public bool allowIconInput;
    public bool allowMainCursor;
    public bool allowWalkCursor;
    public int lookCursor_ID;
    public List<CursorIcon> cursorIcons = new();
    /// <summary>Per cursor icon, in the icons' order: the list run when that icon is used on something that does not handle it.</summary>
    public List<ActionListAsset?> unhandledCursorInteractions = new();
    /// <summary>The pointer is kept inside the game's aspect area.</summary>
    public bool keepCursorWithinScreen = true;

    /// <summary>The unhandled list of the icon with that ID, or none.</summary>
    public ActionListAsset? GetUnhandledInteraction(int iconID)
    {
        int index = cursorIcons.FindIndex(icon => icon is not null && icon.id == iconID);
        return index >= 0 && index < unhandledCursorInteractions.Count ? unhandledCursorInteractions[index] : null;
    }
}
