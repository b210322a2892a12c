using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// Draws the canvases' lists: each item a textured quad at its screen corners, or its text runs. The camera
/// renderer calls it for a canvas drawn in a camera's picture.
/// </summary>
internal sealed class RaylibUiRenderer : IUiBackend
{
    private readonly RaylibTextures textures;
    private readonly RaylibFonts fonts;

    public RaylibUiRenderer(RaylibTextures textures, RaylibFonts fonts)
    {
        this.textures = textures;
        this.fonts = fonts;
    }

    public void Draw(IReadOnlyList<CanvasDrawList> canvases)
    {
        int height = Raylib.GetScreenHeight();
        for (int i = 0; i < canvases.Count; i++) DrawCanvas(canvases[i], height);
    }

    public void DrawCanvas(CanvasDrawList canvas, int targetHeight)
    {
        var items = canvas.Items;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.IsText) { if (item.Font != null) RaylibText.DrawRuns(fonts, item.Font, item.Runs!, Matrix3x2.Identity); }
            else DrawQuad(item, targetHeight);
        }
    }

    private void DrawQuad(in CanvasDrawItem item, int height)
    {
        if (item.Texture == null || !textures.TryGet(item.Texture, out var tex)) return;
        var src = item.SourceRect;
        Vector2 P(Vector2 screen) => new(screen.X, height - screen.Y);
        RaylibQuad.Draw(tex, src.X / tex.Width, src.Y / tex.Height, src.XMax / tex.Width, src.YMax / tex.Height,
            P(item.TopLeft), P(item.BottomLeft), P(item.BottomRight), P(item.TopRight), item.Color.ToRaylib());
    }
}
