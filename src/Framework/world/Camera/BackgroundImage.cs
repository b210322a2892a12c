using Engine;

namespace TW;

/// <summary>
/// A pre-rendered background (a picture or a video) for a fixed view: turned on, it goes to the background layer
/// and shows on the background canvas; turned off, it leaves the canvas. It can shake.
/// </summary>
public partial class BackgroundImage : Component
{
    public BackgroundImageSource backgroundImageSource = BackgroundImageSource.Texture;
    public VideoClip? backgroundVideo;
    [NonSerialized] public VideoPlayer? videoPlayer;
    public Texture2D? backgroundTexture;

    /// <summary>Carried for authored data; not used here.</summary>
    public Rect originalPixelInset;

    /// <summary>The far clip of the background camera: the canvas stands just in front of it.</summary>
    internal const float BackgroundFarClip = 0.02f;

    internal static string MissingLayerMessage(string layerName) =>
        "No '" + layerName + "' layer exists - please define one in the Tags Manager.";

    protected override void OnCreate() => PrepareVideo();

    protected override void OnEnable() => RegisterWithStateHandler();
    protected override void OnStart() => RegisterWithStateHandler();

    protected override void OnDisable() => KickStarter.WithStateHandler(s => s.Unregister(this));

    private void RegisterWithStateHandler() => KickStarter.WithStateHandler(s => s.Register(this));

    public void SetImage(Texture2D? _texture) => backgroundTexture = _texture;

    public void SetBackgroundTexture(Texture2D? _texture) => backgroundTexture = _texture;

    /// <summary>Shows this background: on the background layer, on the canvas, behind the scene.</summary>
    public void TurnOn()
    {
        var settings = KickStarter.settingsManager;
        string layerName = Exists(settings) ? settings.backgroundImageLayer : "BackgroundImage";
        int layer = Layers.NameToLayer(layerName);
        if (layer >= 0) SceneObject.Layer = layer;
        else TWDebug.LogWarning(MissingLayerMessage(layerName), this);

        var backgroundCamera = BackgroundCamera.Instance;
        if (Exists(backgroundCamera) && Exists(backgroundCamera.camera)) backgroundCamera.camera.farClipPlane = BackgroundFarClip;
        else TWDebug.LogWarning("Cannot find BackgroundCamera", this);

        var canvas = BackgroundImageUI.Instance;
        if (Exists(canvas)) canvas.SetTexture(backgroundTexture);

        if (backgroundImageSource == BackgroundImageSource.VideoClip) PlayVideo();
    }

    /// <summary>Hides this background: off to the deactivated layer, and its picture off the canvas.</summary>
    public void TurnOff()
    {
        var settings = KickStarter.settingsManager;
        if (Exists(settings))
        {
            int layer = Layers.NameToLayer(settings.deactivatedLayer);
            if (layer >= 0) SceneObject.Layer = layer;
        }

        var canvas = BackgroundImageUI.Instance;
        if (backgroundImageSource == BackgroundImageSource.VideoClip)
        {
            if (!Exists(videoPlayer)) return;
            // The picture is read before stopping: a stopped player no longer has one to clear.
            var picture = videoPlayer.IsPrepared ? videoPlayer.Texture : null;
            videoPlayer.Stop();
            if (Exists(canvas) && Exists(picture)) canvas.ClearTexture(picture);
        }
        else if (Exists(backgroundTexture) && Exists(canvas)) canvas.ClearTexture(backgroundTexture);
    }
}
