namespace Engine;

/// <summary>What one camera draws this frame: where, how it clears, and its items back to front.</summary>
public sealed class CameraDrawList
{
    public CameraDrawList(Camera camera, Rect pixelRect, int targetWidth, int targetHeight, List<DrawItem> items)
    {
        Camera = camera;
        PixelRect = pixelRect;
        TargetWidth = targetWidth;
        TargetHeight = targetHeight;
        Items = items;
        ClearFlags = camera.clearFlags;
        BackgroundColor = camera.backgroundColor;
        TargetTexture = camera.targetTexture;
    }

    public Camera Camera { get; }
    /// <summary>Target pixels from the bottom left.</summary>
    public Rect PixelRect { get; }
    public int TargetWidth { get; }
    public int TargetHeight { get; }
    public RenderTexture? TargetTexture { get; }
    public CameraClearFlags ClearFlags { get; }
    public Color BackgroundColor { get; }
    public IReadOnlyList<DrawItem> Items { get; }
}
