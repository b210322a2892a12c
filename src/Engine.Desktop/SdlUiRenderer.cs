using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// Draws the canvases' lists: each item a textured quad at its screen corners, or its text runs. The camera
/// renderer calls it for a canvas drawn in a camera's picture.
/// </summary>
internal sealed unsafe class SdlUiRenderer : IUiBackend
{
    private readonly SdlTextures textures;
    private readonly SdlText text;
    private readonly SdlQuadBatch batch;
    private readonly Func<int> screenHeight;

    public SdlUiRenderer(SdlTextures textures, SdlText text, SdlQuadBatch batch, Func<int> screenHeight)
    {
        this.textures = textures;
        this.text = text;
        this.batch = batch;
        this.screenHeight = screenHeight;
    }

    public void Draw(IReadOnlyList<CanvasDrawList> canvases)
    {
        int height = screenHeight();
        for (int i = 0; i < canvases.Count; i++) DrawCanvas(canvases[i], height);
        batch.Flush();
    }

    public void DrawCanvas(CanvasDrawList canvas, int targetHeight)
    {
        var items = canvas.Items;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.IsText) { if (item.Font != null) text.DrawRuns(item.Font, item.Runs!, Matrix3x2.Identity); }
            else DrawQuad(item, targetHeight);
        }
    }

    private void DrawQuad(in CanvasDrawItem item, int height)
    {
        if (item.Texture == null || !textures.TryGet(item.Texture, out var tex, out int w, out int h)) return;
        var src = item.SourceRect;
        batch.Add(tex, SDL_BlendMode.SDL_BLENDMODE_BLEND, src.X / w, src.Y / h, src.XMax / w, src.YMax / h,
            Flip(item.TopLeft, height), Flip(item.BottomLeft, height), Flip(item.BottomRight, height), Flip(item.TopRight, height), item.Color);
    }

    /// <summary>Screen pixels from the bottom left to window pixels from the top left.</summary>
    public static Vector2 Flip(Vector2 p, int height) => new(p.X, height - p.Y);
}
