namespace Engine;

/// <summary>Pictures the UI draws with when a control has none.</summary>
internal static class UITextures
{
    /// <summary>An image without a sprite is a plain rect of its colour.</summary>
    public static readonly Texture2D White = Texture2D.Solid(Color.White, 1, 1, "UIWhite");
}
