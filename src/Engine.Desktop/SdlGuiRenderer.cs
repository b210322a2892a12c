using System.Numerics;

namespace Engine.Desktop;

/// <summary>Draws the GUI pass's commands: pictures in their rects, then their text runs, each through its GUI matrix.</summary>
internal sealed unsafe class SdlGuiRenderer : IGuiBackend
{
    private readonly SdlTextures textures;
    private readonly SdlText text;
    private readonly SdlQuadBatch batch;

    public SdlGuiRenderer(SdlTextures textures, SdlText text, SdlQuadBatch batch)
    {
        this.textures = textures;
        this.text = text;
        this.batch = batch;
    }

    public void Draw(IReadOnlyList<GuiCommand> commands)
    {
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (c.Texture != null) DrawTexture(c);
            if (c.Font != null) text.DrawRuns(c.Font, c.Runs, c.Matrix);
        }
        batch.Flush();
    }

    private void DrawTexture(GuiCommand c)
    {
        if (!textures.TryGet(c.Texture!, out var tex, out _, out _)) return;
        var uv = c.TexCoords;
        var r = c.TextureRect;
        var m = c.Matrix;
        // Texture coordinates count from the bottom left; SDL's from the top left. A picture drawn without alpha
        // blending replaces what is under it.
        batch.Add(tex, c.AlphaBlend ? SDL_BlendMode.SDL_BLENDMODE_BLEND : SDL_BlendMode.SDL_BLENDMODE_NONE,
            uv.X, 1f - uv.Y - uv.Height, uv.X + uv.Width, 1f - uv.Y,
            Vector2.Transform(new Vector2(r.XMin, r.YMin), m), Vector2.Transform(new Vector2(r.XMin, r.YMax), m),
            Vector2.Transform(new Vector2(r.XMax, r.YMax), m), Vector2.Transform(new Vector2(r.XMax, r.YMin), m),
            c.TextureColor);
    }
}
