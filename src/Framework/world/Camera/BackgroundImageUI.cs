using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// The full-screen canvas the background camera shows background pictures on, just in front of its far clip so
/// the scene draws over it. Made from the "BackgroundImageUI" resource when the scene has none.
/// </summary>
public class BackgroundImageUI : Component
{
    public Canvas? canvas;
    public RawImage? rawImage;
    /// <summary>Shown when the picture is cleared.</summary>
    public Texture2D? emptyTexture;
    [NonSerialized] public RectTransform? rawImageRectTransform;

    /// <summary>In front of the background camera's far clip, so the picture is the last thing it sees.</summary>
    internal const float PlaneDistance = 0.015f;

    private static BackgroundImageUI? instance;
    private static bool reportedNoResource;

    static BackgroundImageUI() => World.RegisterStaticReset(() =>
    {
        instance = null;
        reportedNoResource = false;
    });

    /// <summary>The scene's background canvas: the one there, else one made from the resource; none when the resource is missing.</summary>
    public static BackgroundImageUI? Instance
    {
        get
        {
            if (!Exists(instance)) instance = SceneQuery.First<BackgroundImageUI>();
            if (!Exists(instance)) instance = MakeFromResource();
            if (!Exists(instance))
            {
                instance = null;
                return null;
            }
            instance.CorrectLayer();
            instance.AssignCamera();
            return instance;
        }
    }

    private static BackgroundImageUI? MakeFromResource()
    {
        var template = Resource.BackgroundImageUI;
        BackgroundImageUI? made = null;
        if (Exists(template))
        {
            var copy = SceneObject.Instantiate(template);
            copy.Name = Resource.backgroundImageUIName;
            made = copy.GetComponent<BackgroundImageUI>();
            if (!Exists(made)) Destroy(copy);
        }
        if (Exists(made) || reportedNoResource) return made;
        reportedNoResource = true;
        TWDebug.LogWarning("Cannot show background images: no '" + Resource.backgroundImageUIName + "' resource with a BackgroundImageUI component was found.");
        return null;
    }

    protected override void OnStart()
    {
        if (Exists(rawImage)) rawImageRectTransform = rawImage.RectTransform;
        CorrectLayer();
    }

    private void CorrectLayer()
    {
        var settings = KickStarter.settingsManager;
        string layerName = Exists(settings) ? settings.backgroundImageLayer : "BackgroundImage";
        int layer = Layers.NameToLayer(layerName);
        if (layer >= 0) SceneObject.Layer = layer;
        else TWDebug.LogWarning(BackgroundImage.MissingLayerMessage(layerName), this);
    }

    /// <summary>Draws through the background camera when the canvas has no camera yet.</summary>
    private void AssignCamera()
    {
        if (!Exists(canvas) || Exists(canvas.worldCamera)) return;
        var backgroundCamera = BackgroundCamera.Instance;
        if (Exists(backgroundCamera) && Exists(backgroundCamera.camera)) canvas.worldCamera = backgroundCamera.camera;
        else TWDebug.LogWarning("No 'BackgroundCamera' found - is it present in the scene? If not, drag it in from /Tarnwright/Prefabs/Automatic.", this);
    }

    public void SetTexture(Texture2D? _texture)
    {
        AssignCamera();
        if (Exists(canvas)) canvas.planeDistance = PlaneDistance;
        if (Exists(rawImage)) rawImage.texture = _texture;
    }

    /// <summary>Clears the picture only when it is this one; another background's picture stays.</summary>
    public void ClearTexture(Texture2D? _texture)
    {
        if (!Exists(rawImage) || _texture is null || !ReferenceEquals(rawImage.texture, _texture)) return;
        rawImage.texture = emptyTexture;
    }

    /// <summary>Scales the picture up and jolts it by the intensity; 0 puts it back.</summary>
    public void SetShakeIntensity(float intensity)
    {
        if (!Exists(rawImage)) return;
        var t = rawImage.Transform;
        t.LocalScale = Vector3.One * (1f + intensity / 50f);
        t.LocalPosition = intensity == 0f
            ? Vector3.Zero
            : new Vector3(2f * Rng.Range(-intensity, intensity), 2f * Rng.Range(-intensity, intensity), 0f);
    }
}
