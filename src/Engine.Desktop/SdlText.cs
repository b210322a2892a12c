/*
 * Lays out text glyph by glyph as atlas quads in the shared batch. DrawRuns finds the font's atlas
 * and turns the transform into an origin and two axes per run; DrawRun walks the characters along
 * them. Nothing is flushed here, so the caller decides when the text reaches the target.
 */
using System.Numerics;

namespace Engine.Desktop;

/// <summary>Draws placed text runs with a font's glyph atlas through a 2D transform (the GUI matrix); bold is drawn twice, a pixel apart.</summary>
internal sealed unsafe class SdlText
{
    private readonly SdlFonts fonts;
    private readonly SdlTextures textures;
    private readonly SdlQuadBatch batch;

    public SdlText(SdlFonts fonts, SdlTextures textures, SdlQuadBatch batch)
    {
        this.fonts = fonts;
        this.textures = textures;
        this.batch = batch;
    }

    public void DrawRuns(Font font, IReadOnlyList<PlacedTextRun> runs, Matrix3x2 transform)
    {
        if (runs.Count == 0 || fonts.Get(font) is not { Atlas: { } atlas } f) return;
        if (!textures.TryGet(atlas, f.AtlasPixels, out var tex, out _, out _)) return;
        // TransformNormal leaves out the translation, so these are the text's axes with scale and
        // rotation only.
        var right = Vector2.TransformNormal(Vector2.UnitX, transform);
        var down = Vector2.TransformNormal(Vector2.UnitY, transform);
        if (right.LengthSquared() <= 0f) return;
        // One pixel long whatever the scale, so bold thickens along the line of text, even when
        // rotated.
        var step = right / right.Length();
        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            if (run.Text.Length == 0) continue;
            var origin = Vector2.Transform(run.Position, transform);
            DrawRun(f, tex, run, origin, right, down);
            if (run.Bold) DrawRun(f, tex, run, origin + step, right, down);
        }
    }

    private void DrawRun(SdlFont f, SDL_Texture* tex, in PlacedTextRun run, Vector2 origin, Vector2 right, Vector2 down)
    {
        // Glyph measures are in the atlas's base size: a run of size 24 over base size 48 halves
        // them.
        float scale = run.Size / (float)f.BaseSize;
        float pen = 0f;
        foreach (var rune in run.Text.EnumerateRunes())
        {
            var g = f.Get(rune.Value);
            if (g.Width > 0f && g.Height > 0f)
            {
                float x0 = pen + g.OffsetX * scale, y0 = g.OffsetY * scale;
                float x1 = x0 + g.Width * scale, y1 = y0 + g.Height * scale;
                var tl = origin + right * x0 + down * y0;
                var tr = origin + right * x1 + down * y0;
                var bl = origin + right * x0 + down * y1;
                var br = origin + right * x1 + down * y1;
                batch.Add(tex, SDL_BlendMode.SDL_BLENDMODE_BLEND, g.U0, g.V0, g.U1, g.V1, tl, bl, br, tr, run.Color);
            }
            // Also advances past glyphs without a picture, so blanks keep their width.
            pen += g.Advance * scale;
        }
    }
}
