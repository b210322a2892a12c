using System.Numerics;

namespace Engine;

/// <summary>The system pointer's settings; the backend applies them each frame. Reset with each fresh world.</summary>
public static class Cursor
{
    static Cursor()
    {
        Reset();
        World.RegisterStaticReset(Reset);
    }

    public static bool Visible { get; set; }
    public static CursorLockMode LockState { get; set; }
    /// <summary>The picture drawn as the pointer, or null for the system's arrow.</summary>
    public static Texture2D? Texture { get; private set; }
    /// <summary>The point of the picture that is the tip of the pointer, in pixels from its top left.</summary>
    public static Vector2 Hotspot { get; private set; }

    /// <summary>Sets the pointer's picture (null: the system's arrow).</summary>
    public static void SetCursor(Texture2D? texture, Vector2 hotspot)
    {
        Texture = texture;
        Hotspot = hotspot;
    }

    private static void Reset()
    {
        Visible = true;
        LockState = CursorLockMode.None;
        Texture = null;
        Hotspot = Vector2.Zero;
    }
}
