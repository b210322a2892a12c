using System.Numerics;

namespace Engine.Desktop;

/// <summary>Draws one textured, tinted quad with any four corners, in window pixels from the top left.</summary>
internal static class RaylibQuad
{
    /// <summary>Texture coordinates as raylib reads them: (0, 0) at the texture's top left.</summary>
    public static void Draw(RlTexture2D texture, float u0, float vTop, float u1, float vBottom,
        Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, RlColor color)
    {
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.TexCoord2f(u0, vTop); Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(u0, vBottom); Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(u1, vBottom); Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(u1, vTop); Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
