using System.Numerics;
using Engine;

/// <summary>
/// Takes a picture of what its camera sees, shows it as a preview on a canvas image, and on the child's decision
/// stores it in the photo gallery or drops it. While a picture waits for that decision no new one is taken.
/// </summary>
public class ScreenShot : Component
{
    public const string Album = "Bibo&Zuna2";
    public const string FileNameFormat = "screen_{0}x{1}_{2}.{3}";
    public const string TimeFormat = "yyyyMMddTHHmmss";
    public const float PreviewPixelsPerUnit = 108f;

    [NonSerialized] public Camera? camera;
    /// <summary>The canvas image that shows the preview.</summary>
    public Image? image;
    [NonSerialized] public Rect rect;
    [NonSerialized] public RenderTexture? renderTexture;
    [NonSerialized] public Texture2D? screenShot;
    /// <summary>The waiting picture's name; null while nothing waits.</summary>
    [NonSerialized] public string? filename;
    [NonSerialized] public bool isProcessing;

    /// <summary>The gallery's write of the last saved picture, for those who wait on it (tests, the log).</summary>
    [NonSerialized] public Task<string?>? lastSave;

    // The picture the preview shows outlives its capture, until a new capture replaces it or the scene closes.
    [NonSerialized] private Texture2D? previewTexture;
    [NonSerialized] private Sprite? previewSprite;

    protected override void OnStart() => camera ??= GetComponent<Camera>();

    protected override void OnDestroy()
    {
        ReleaseTarget();
        ReleasePreview();
    }

    /// <summary>Captures what the camera sees, unless a picture still waits for its decision.</summary>
    public void TakeScreenShot()
    {
        if (isProcessing)
        {
            Log.Info("Currently Processing");
            return;
        }
        camera ??= GetComponent<Camera>();
        if (camera is null || !Exists(camera))
        {
            Log.Warning($"ScreenShot on '{Name}' has no camera to take a picture with.", this);
            return;
        }
        isProcessing = true;
        if (renderTexture is null)
        {
            int w = Math.Max(1, camera.PixelWidth), h = Math.Max(1, camera.PixelHeight);
            rect = new Rect(0, 0, w, h);
            renderTexture = new RenderTexture(w, h) { Name = "ScreenShot target" };
            screenShot = new Texture2D(w, h) { Name = "ScreenShot" };
        }

        var before = camera.targetTexture;
        camera.targetTexture = renderTexture;
        var rendering = World.Current.GetSystem<RenderingSystem>();
        rendering?.RenderOnce(camera);
        rendering?.Backend?.ReadTarget(renderTexture, rect, screenShot!);
        camera.targetTexture = before;

        filename = string.Format(System.Globalization.CultureInfo.InvariantCulture, FileNameFormat,
            (int)rect.Width, (int)rect.Height, LocalClock.Now.ToString(TimeFormat, System.Globalization.CultureInfo.InvariantCulture), "jpg");
        screenShot!.Apply();
        ShowPreview(screenShot);
    }

    /// <summary>Ends a waiting capture: into the gallery first when <paramref name="save"/>; nothing without a capture.</summary>
    public void SaveImage(bool save)
    {
        if (filename is null) return;
        if (save && screenShot is not null) lastSave = PhotoGallery.Save(screenShot, Album, filename);
        ReleaseTarget();
        // Forgotten, not destroyed: the preview still shows it, and the gallery took its own copy.
        screenShot = null;
        isProcessing = false;
        filename = null;
    }

    private void ShowPreview(Texture2D picture)
    {
        if (image is null || !Exists(image)) return;
        ReleasePreview();
        previewTexture = picture;
        previewSprite = Sprite.Create(previewTexture, PreviewPixelsPerUnit, "ScreenShot preview");
        image.RectTransform.sizeDelta = new Vector2(picture.Width / 2f, picture.Height / 2f);
        image.sprite = previewSprite;
    }

    private void ReleaseTarget()
    {
        if (renderTexture is not null) DestroyImmediate(renderTexture);
        renderTexture = null;
    }

    private void ReleasePreview()
    {
        if (image is not null && Exists(image) && ReferenceEquals(image.sprite, previewSprite)) image.sprite = null;
        if (previewSprite is not null) DestroyImmediate(previewSprite);
        if (previewTexture is not null) DestroyImmediate(previewTexture);
        previewSprite = null;
        previewTexture = null;
    }
}
