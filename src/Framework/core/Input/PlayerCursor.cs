using Engine;

namespace TW;

/// <summary>The cursor, on the scene engine object.</summary>
public class PlayerCursor : Component
{
    private Menu? limitCursorToMenu;

    /// <summary>A menu the cursor is kept inside, set by the menu system.</summary>
    public Menu? LimitCursorToMenu
    {
        get => limitCursorToMenu;
        set => limitCursorToMenu = value;
    }

    public virtual void UpdateCursor() { }
    public virtual void DrawCursor() { }
    public void ResetSelectedCursor() { }
    public void SetCursor(CursorIcon icon) { }
}
