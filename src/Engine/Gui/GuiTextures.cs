/*
 * Keeps one shared set of 1×1 single-colour textures, created together by the static initialiser
 * and held in readonly fields, so a change to one shows wherever it is drawn.
 */
namespace Engine;

/// <summary>Small pictures the immediate GUI draws with when a style has none.</summary>
internal static class GuiTextures
{
    public static readonly Texture2D BoxBackground = Texture2D.Solid(new Color(0f, 0f, 0f, 0.55f), 1, 1, "GuiBoxBackground");
    /// <summary>
    /// Brightness tells the button states apart: 0.3 at rest, 0.42 under hover, 0.18 and fully
    /// opaque when active.
    /// </summary>
    public static readonly Texture2D ButtonBackground = Texture2D.Solid(new Color(0.3f, 0.3f, 0.3f, 0.9f), 1, 1, "GuiButton");
    public static readonly Texture2D ButtonHover = Texture2D.Solid(new Color(0.42f, 0.42f, 0.42f, 0.95f), 1, 1, "GuiButtonHover");
    public static readonly Texture2D ButtonActive = Texture2D.Solid(new Color(0.18f, 0.18f, 0.18f, 1f), 1, 1, "GuiButtonActive");
    public static readonly Texture2D WindowBackground = Texture2D.Solid(new Color(0.08f, 0.08f, 0.1f, 0.85f), 1, 1, "GuiWindow");
}
