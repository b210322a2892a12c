using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// Applies the engine's cursor settings to the window. A still cursor picture becomes the system pointer
/// itself (an SDL colour cursor: no lag behind the hand); a picture that keeps changing (an animated cursor) is
/// drawn over the frame at the pointer instead, with the system pointer hidden meanwhile.
/// </summary>
internal sealed unsafe class SdlCursor : IDisposable
{
    // A picture that changed this many frames in a row counts as animated.
    private const int AnimatedAfterChanges = 3;

    private readonly SdlWindow window;
    private SDL_Cursor* cursor;
    private Texture2D? cursorOf;
    private int cursorVersion;
    private Vector2 cursorHotspot;
    private int changesInARow;
    private bool? shown;
    private CursorLockMode? locked;

    public SdlCursor(SdlWindow window) { this.window = window; }

    private bool Animated => changesInARow >= AnimatedAfterChanges;

    public void Apply()
    {
        if (Cursor.LockState != locked)
        {
            SDL_SetWindowRelativeMouseMode(window.Window, Cursor.LockState == CursorLockMode.Locked);
            SDL_SetWindowMouseGrab(window.Window, Cursor.LockState == CursorLockMode.Confined);
            locked = Cursor.LockState;
        }
        var texture = Cursor.Visible && Cursor.Texture is { } t && EngineObject.Exists(t) ? t : null;
        bool changed = texture != cursorOf || (texture != null && (texture.Version != cursorVersion || Cursor.Hotspot != cursorHotspot));
        changesInARow = changed ? changesInARow + 1 : 0;
        if (changed) SetPicture(texture);
        bool systemShown = Cursor.Visible && Cursor.LockState != CursorLockMode.Locked && (texture == null || !Animated);
        if (systemShown != shown)
        {
            if (systemShown) SDL_ShowCursor(); else SDL_HideCursor();
            shown = systemShown;
        }
    }

    private void SetPicture(Texture2D? texture)
    {
        cursorOf = texture;
        cursorVersion = texture?.Version ?? 0;
        cursorHotspot = Cursor.Hotspot;
        var previous = cursor;
        cursor = null;
        if (texture != null && !Animated) cursor = MakeColourCursor(texture, Cursor.Hotspot);
        SDL_SetCursor(cursor != null ? cursor : SDL_GetDefaultCursor());
        if (previous != null) SDL_DestroyCursor(previous);
    }

    private static SDL_Cursor* MakeColourCursor(Texture2D texture, Vector2 hotspot)
    {
        if (texture.IsReadable && (texture.Version > 0 || string.IsNullOrEmpty(texture.SourceFile)))
        {
            // Color32 is R, G, B, A in memory: the surface's byte order.
            fixed (Color32* p = texture.GetPixels32()) return MakeColourCursor(texture, (byte*)p, texture.Width, texture.Height, hotspot);
        }
        if (string.IsNullOrEmpty(texture.SourceFile)) return null;
        using var decoded = SdlTextures.DecodeFile(texture.SourceFile, texture.Name);
        return decoded == null ? null : MakeColourCursor(texture, decoded.Pointer, decoded.Width, decoded.Height, hotspot);
    }

    private static SDL_Cursor* MakeColourCursor(Texture2D texture, byte* rgba, int w, int h, Vector2 hotspot)
    {
        if (w <= 0 || h <= 0) return null;
        var surface = SDL_CreateSurfaceFrom(w, h, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, (IntPtr)rgba, w * 4);
        if (surface == null) return null;
        int hx = Math.Clamp((int)MathF.Round(hotspot.X), 0, w - 1), hy = Math.Clamp((int)MathF.Round(hotspot.Y), 0, h - 1);
        var made = SDL_CreateColorCursor(surface, hx, hy);
        SDL_DestroySurface(surface);
        if (made == null) Log.Warning($"The cursor picture '{texture.Name}' could not become the pointer ({SdlLog.LastError()}); it is drawn over the frame.");
        return made;
    }

    /// <summary>Draws an animated cursor picture on top of the frame, at the pointer.</summary>
    public void Draw(SdlTextures textures, SdlQuadBatch batch)
    {
        var texture = Cursor.Texture;
        if (!Cursor.Visible || texture == null || Cursor.LockState == CursorLockMode.Locked || !EngineObject.Exists(texture)) return;
        if (cursor != null && !Animated) return;
        if (!textures.TryGet(texture, out var tex, out int w, out int h)) return;
        float x, y;
        SDL_GetMouseState(&x, &y);
        var at = new Vector2(MathF.Round(x * window.Density - Cursor.Hotspot.X), MathF.Round(y * window.Density - Cursor.Hotspot.Y));
        batch.Add(tex, SDL_BlendMode.SDL_BLENDMODE_BLEND, 0, 0, 1, 1, at, at + new Vector2(0, h), at + new Vector2(w, h), at + new Vector2(w, 0), Color.White);
        batch.Flush();
    }

    public void Dispose()
    {
        if (cursor != null) SDL_DestroyCursor(cursor);
        cursor = null;
    }
}
