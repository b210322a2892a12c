namespace Engine;

/// <summary>
/// What one camera draws this frame: where, how it clears, its sprite items back to front and the canvases
/// drawn in its picture, each placed among the items. The rendering system keeps one per camera and refills it
/// each frame.
/// </summary>
public sealed class CameraDrawList
{
    private readonly List<DrawItem> items;
    private readonly List<CameraCanvasItem> canvases = new();
    private readonly List<LightDrawItem> lights = new();
    private readonly List<VideoPlaneItem> videoPlanes = new();
    private readonly List<MaskDrawItem> masks = new();

    public CameraDrawList(Camera camera, Rect pixelRect, int targetWidth, int targetHeight, List<DrawItem> items)
    {
        this.items = items;
        Camera = camera;
        Refill(pixelRect, targetWidth, targetHeight);
    }

    public Camera Camera { get; }
    /// <summary>Target pixels from the bottom left.</summary>
    public Rect PixelRect { get; private set; }
    public int TargetWidth { get; private set; }
    public int TargetHeight { get; private set; }
    public RenderTexture? TargetTexture { get; private set; }
    public CameraClearFlags ClearFlags { get; private set; }
    public Color BackgroundColor { get; private set; }
    public IReadOnlyList<DrawItem> Items => items;
    /// <summary>The screen-space-camera canvases of this camera, back to front, each with the item it goes before.</summary>
    public IReadOnlyList<CameraCanvasItem> Canvases => canvases;
    /// <summary>The glows of the enabled lights this camera sees, drawn additively after its items, in enable order.</summary>
    public IReadOnlyList<LightDrawItem> Lights => lights;
    /// <summary>Video pictures over the camera's whole view: the far-plane ones before its items, the near-plane ones after all else it draws.</summary>
    public IReadOnlyList<VideoPlaneItem> VideoPlanes => videoPlanes;

    /// <summary>The enabled sprite masks this camera sees, which limit its items that interact with masks.</summary>
    public IReadOnlyList<MaskDrawItem> Masks => masks;

    /// <summary>The items, for the rendering system to fill.</summary>
    internal List<DrawItem> ItemList => items;
    internal List<CameraCanvasItem> CanvasList => canvases;
    internal List<LightDrawItem> LightList => lights;
    internal List<VideoPlaneItem> VideoPlaneList => videoPlanes;
    internal List<MaskDrawItem> MaskList => masks;

    /// <summary>Takes the camera's settings of this frame; the items are left for the caller to fill.</summary>
    internal void Refill(Rect pixelRect, int targetWidth, int targetHeight)
    {
        PixelRect = pixelRect;
        TargetWidth = targetWidth;
        TargetHeight = targetHeight;
        ClearFlags = Camera.clearFlags;
        BackgroundColor = Camera.backgroundColor;
        TargetTexture = Camera.targetTexture;
    }
}
