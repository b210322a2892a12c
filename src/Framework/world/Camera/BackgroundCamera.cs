using Engine;

namespace TW;

/// <summary>
/// The camera that draws background pictures, and only them: it sees the background layer alone, shares the main
/// camera's part of the screen (so bars and splits apply to it too) and draws behind it.
/// </summary>
public class BackgroundCamera : Component
{
    [NonSerialized] public Camera? camera;

    private static BackgroundCamera? instance;

    static BackgroundCamera() => World.RegisterStaticReset(() => instance = null);

    /// <summary>The scene's background camera, found on first use; none when the scene has none.</summary>
    public static BackgroundCamera? Instance
    {
        get
        {
            if (!Exists(instance)) instance = SceneQuery.First<BackgroundCamera>();
            if (!Exists(instance))
            {
                instance = null;
                return null;
            }
            instance.SetCorrectLayer();
            return instance;
        }
    }

    protected override void OnCreate()
    {
        camera = SceneObject.GetComponent<Camera>();
        UpdateRect();
        SetCorrectLayer();
    }

    protected override void OnEnable() => RegisterWithStateHandler();
    protected override void OnStart() => RegisterWithStateHandler();

    protected override void OnDisable() => KickStarter.WithStateHandler(s => s.Unregister(this));

    private void RegisterWithStateHandler() => KickStarter.WithStateHandler(s => s.Register(this));

    /// <summary>Takes the main rendering camera's part of the screen.</summary>
    public virtual void UpdateRect()
    {
        if (!Exists(camera)) camera = SceneObject.GetComponent<Camera>();
        var main = KickStarter.CameraMain;
        if (Exists(camera) && Exists(main) && !ReferenceEquals(main, camera)) camera.rect = main.rect;
    }

    /// <summary>Sees the settings' background layer and nothing else.</summary>
    public void SetCorrectLayer()
    {
        var settings = KickStarter.settingsManager;
        if (!Exists(settings))
        {
            TWDebug.LogWarning("A Settings Manager is required for this camera type", this);
            return;
        }
        int layer = Layers.NameToLayer(settings.backgroundImageLayer);
        if (layer < 0)
        {
            TWDebug.LogWarning(BackgroundImage.MissingLayerMessage(settings.backgroundImageLayer), this);
            return;
        }
        if (!Exists(camera)) camera = SceneObject.GetComponent<Camera>();
        if (Exists(camera)) camera.cullingMask = 1 << layer;
    }
}
