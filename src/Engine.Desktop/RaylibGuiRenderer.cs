using System.Numerics;

namespace Engine.Desktop;

/// <summary>Draws the GUI pass's commands: pictures in their rects, then their text lines with the loaded font.</summary>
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
            if (c.Lines.Count == 0 || c.Font == null) continue;
            var font = fonts.Get(c.Font);
            float spacing = fonts.Spacing(c.Font, c.FontSize);
            var color = c.TextColor.ToRaylib();
            foreach (var line in c.Lines)
                if (line.Text.Length > 0) Raylib.DrawTextEx(font, line.Text, line.Position, c.FontSize, spacing, color);
        }
    }

    private void DrawTexture(GuiCommand c)
    {
        if (!textures.TryGet(c.Texture!, out var tex)) return;
        var uv = c.TexCoords;
        // Texture coordinates count from the bottom left; raylib's source rect from the top left.
        var source = new RlRectangle(uv.X * tex.Width, (1f - uv.Y - uv.Height) * tex.Height, uv.Width * tex.Width, uv.Height * tex.Height);
        var r = c.TextureRect;
        var dest = new RlRectangle(r.X, r.Y, r.Width, r.Height);
        if (!c.AlphaBlend) RaylibRenderer.BeginOpaque();
        Raylib.DrawTexturePro(tex, source, dest, Vector2.Zero, 0f, c.TextureColor.ToRaylib());
        if (!c.AlphaBlend) Raylib.EndBlendMode();
    }
}
