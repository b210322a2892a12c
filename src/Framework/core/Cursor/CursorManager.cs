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
    /// <summary>The pointer is kept inside the game's aspect area.</summary>
    public bool keepCursorWithinScreen = true;
}
