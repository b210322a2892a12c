using System.Numerics;

namespace Engine.Desktop;

/// <summary>Draws the GUI pass's commands: pictures in their rects, then their text runs, each through its GUI matrix.</summary>
internal sealed class RaylibGuiRenderer : IGuiBackend
{
    private readonly RaylibTextures textures;
    private readonly RaylibFonts fonts;

    public RaylibGuiRenderer(RaylibTextures textures, RaylibFonts fonts)
    {
        this.textures = textures;
        this.fonts = fonts;
    }

    public void Draw(IReadOnlyList<GuiCommand> commands)
    {
        foreach (var c in commands)
        {
            if (c.Texture != null) DrawTexture(c);
            if (c.Font != null) RaylibText.DrawRuns(fonts, c.Font, c.Runs, c.Matrix);
        }
    }

    private void DrawTexture(GuiCommand c)
    {
        if (!textures.TryGet(c.Texture!, out var tex)) return;
        var uv = c.TexCoords;
        var r = c.TextureRect;
        var m = c.Matrix;
        if (!c.AlphaBlend) RaylibRenderer.BeginOpaque();
        // Texture coordinates count from the bottom left; raylib's from the top left.
        RaylibQuad.Draw(tex, uv.X, 1f - uv.Y - uv.Height, uv.X + uv.Width, 1f - uv.Y,
            Vector2.Transform(new Vector2(r.XMin, r.YMin), m), Vector2.Transform(new Vector2(r.XMin, r.YMax), m),
            Vector2.Transform(new Vector2(r.XMax, r.YMax), m), Vector2.Transform(new Vector2(r.XMax, r.YMin), m),
            c.TextureColor.ToRaylib());
        if (!c.AlphaBlend) Raylib.EndBlendMode();
    }
}
