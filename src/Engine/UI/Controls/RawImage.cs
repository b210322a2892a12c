namespace Engine;

/// <summary>A texture (or part of it) stretched over its rect, tinted by its colour.</summary>
public class RawImage : Graphic
{
    public Texture2D? texture;
    /// <summary>The part of the texture shown, as fractions with (0, 0) at its bottom left.</summary>
    public Rect uvRect = new(0, 0, 1, 1);

    internal override void Populate(CanvasDrawContext context)
    {
        var t = Exists(texture) ? texture : UITextures.White;
        var source = new Rect(uvRect.X * t.Width, (1f - uvRect.Y - uvRect.Height) * t.Height, uvRect.Width * t.Width, uvRect.Height * t.Height);
        context.AddQuad(this, RectTransform.Rect, t, source, CanvasDrawContext.ColorOf(this));
    }
}
