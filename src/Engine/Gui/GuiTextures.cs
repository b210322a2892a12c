namespace Engine;

/// <summary>Small pictures the immediate GUI draws with when a style has none.</summary>
internal static class GuiTextures
{
    public static readonly Texture2D BoxBackground = Texture2D.Solid(new Color(0f, 0f, 0f, 0.55f), 1, 1, "GuiBoxBackground");
}
