using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// Applies the engine's cursor settings to the window. raylib cannot give the system pointer a picture, so a
/// cursor texture is drawn over the frame at the pointer and the system pointer is hidden meanwhile.
/// </summary>
internal sealed class RaylibCursor
{
    private bool? shown;
    private CursorLockMode? locked;
    private bool confinedNoted;

    public void Apply()
    {
        if (Cursor.LockState != locked)
        {
            if (Cursor.LockState == CursorLockMode.Locked) Raylib.DisableCursor();
            else if (locked == CursorLockMode.Locked) Raylib.EnableCursor();
            if (Cursor.LockState == CursorLockMode.Confined && !confinedNoted)
            {
                Log.Warning("The desktop window cannot keep the pointer inside it; a confined cursor moves freely.");
                confinedNoted = true;
            }
            locked = Cursor.LockState;
            shown = null; // DisableCursor and EnableCursor change visibility too
        }
        bool wantShown = Cursor.Visible && Cursor.Texture == null && Cursor.LockState != CursorLockMode.Locked;
        if (wantShown != shown)
        {
            if (wantShown) Raylib.ShowCursor(); else Raylib.HideCursor();
            shown = wantShown;
        }
    }

    /// <summary>Draws the cursor picture, if any, on top of the frame.</summary>
    public void Draw(RaylibTextures textures)
    {
        var texture = Cursor.Texture;
        if (!Cursor.Visible || texture == null || Cursor.LockState == CursorLockMode.Locked || !EngineObject.Exists(texture)) return;
        if (!textures.TryGet(texture, out var tex)) return;
        var at = Raylib.GetMousePosition() - Cursor.Hotspot;
        Raylib.DrawTextureV(tex, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), RlColor.White);
    }
}
