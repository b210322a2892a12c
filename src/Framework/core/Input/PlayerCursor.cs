using Engine;

namespace TW;

/// <summary>The cursor, on the scene engine object.</summary>
public class PlayerCursor : Component
{
    public virtual void UpdateCursor() { }
    public virtual void DrawCursor() { }
    public void ResetSelectedCursor() { }
    public void SetCursor(CursorIcon icon) { }
}
