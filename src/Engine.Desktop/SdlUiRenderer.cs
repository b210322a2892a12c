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
    private readonly Func<int> screenWidth, screenHeight;

    public SdlUiRenderer(SdlTextures textures, SdlText text, SdlQuadBatch batch, Func<int> screenWidth, Func<int> screenHeight)
    {
        this.textures = textures;
        this.text = text;
        this.batch = batch;
        this.screenWidth = screenWidth;
        this.screenHeight = screenHeight;
    }

    public void Draw(IReadOnlyList<CanvasDrawList> canvases)
    {
        int width = screenWidth(), height = screenHeight();
        for (int i = 0; i < canvases.Count; i++) DrawCanvas(canvases[i], width, height);
        batch.Flush();
    }

    public void DrawCanvas(CanvasDrawList canvas, int targetWidth, int targetHeight)
    {
        var items = canvas.Items;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.IsText) { if (item.Font != null) text.DrawRuns(item.Font, item.Runs!, Matrix3x2.Identity); }
            else DrawQuad(item, targetWidth, targetHeight);
        }
    }

    private void DrawQuad(in CanvasDrawItem item, int width, int height)
    {
        if (item.Texture == null) return;
        // A panel parked beside the screen until it slides in is not drawn, so its picture is not made (or kept) for nothing.
        if (Outside(item.TopLeft, item.BottomLeft, item.BottomRight, item.TopRight, width, height)) return;
        if (!textures.TryGet(item.Texture, out var tex, out int w, out int h)) return;
        var src = item.SourceRect;
        batch.Add(tex, SDL_BlendMode.SDL_BLENDMODE_BLEND, src.X / w, src.Y / h, src.XMax / w, src.YMax / h,
            Flip(item.TopLeft, height), Flip(item.BottomLeft, height), Flip(item.BottomRight, height), Flip(item.TopRight, height), item.Color);
    }

    /// <summary>Whether a quad's four corners all lie beyond one edge of the target (any frame of reference, the same for all).</summary>
    public static bool Outside(Vector2 a, Vector2 b, Vector2 c, Vector2 d, float width, float height) =>
        (a.X <= 0f && b.X <= 0f && c.X <= 0f && d.X <= 0f) || (a.X >= width && b.X >= width && c.X >= width && d.X >= width) ||
        (a.Y <= 0f && b.Y <= 0f && c.Y <= 0f && d.Y <= 0f) || (a.Y >= height && b.Y >= height && c.Y >= height && d.Y >= height);

    /// <summary>Screen pixels from the bottom left to window pixels from the top left.</summary>
    public static Vector2 Flip(Vector2 p, int height) => new(p.X, height - p.Y);
}
