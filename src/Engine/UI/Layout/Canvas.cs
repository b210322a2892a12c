using System.Numerics;

namespace Engine;

/// <summary>
/// The root of a piece of UI: its controls are the objects under it. A root canvas (one with no canvas above it)
/// places itself: on the screen (overlay), in front of its camera, or where its Transform puts it (world space).
/// An overlay or world-space canvas draws after the world, lower <see cref="sortingOrder"/> first; a
/// screen-space-camera canvas draws in its camera's picture, sorted with its sprites by
/// <see cref="sortingLayerName"/> and <see cref="sortingOrder"/>. Each one's controls draw in hierarchy order
/// (later on top). A canvas under another draws with its root; switching one off hides what is under it.
/// </summary>
public sealed class Canvas : Component
{
    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
    /// <summary>The camera of a screen-space-camera canvas, and the one a world-space canvas is seen through (default the main camera).</summary>
    public Camera? worldCamera;
    /// <summary>How far in front of its camera a screen-space-camera canvas stands, in world units.</summary>
    public float planeDistance = 100f;
    /// <summary>Order among canvases: higher draws later, on top, and is hit first. In its camera's picture, the order in its sorting layer.</summary>
    public int sortingOrder;
    /// <summary>The sorting layer a screen-space-camera canvas draws in among its camera's sprites.</summary>
    public string sortingLayerName = "Default";

    [NonSerialized] private float scaleFactor = 1f;

    /// <summary>Screen pixels per canvas unit of a screen-space canvas; its scaler sets it at each layout.</summary>
    public float ScaleFactor
    {
        get => scaleFactor;
        set => scaleFactor = float.IsFinite(value) && value > 0f ? value : 1f;
    }

    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    /// <summary>Whether no canvas stands above it.</summary>
    public bool IsRootCanvas => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>(true) == null;

    /// <summary>The top canvas of the chain it is in (itself when it is a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() is { } c) root = c;
            return root;
        }
    }

    /// <summary>The camera its controls are seen and hit through; null for an overlay.</summary>
    public Camera? EventCamera => renderMode switch
    {
        RenderMode.ScreenSpaceCamera => Exists(worldCamera) ? worldCamera : null,
        RenderMode.WorldSpace => Exists(worldCamera) ? worldCamera : Camera.Main,
        _ => null,
    };

    /// <summary>The camera whose picture a screen-space-camera canvas draws in; null when it draws in the UI pass.</summary>
    internal Camera? DrawingCamera => renderMode == RenderMode.ScreenSpaceCamera && Exists(worldCamera) ? worldCamera : null;

    /// <summary>The enabled canvases, in the order they were enabled.</summary>
    public static IReadOnlyList<Canvas> AllCanvases => World.Current.GetSystem<UISystem>()?.Canvases ?? Array.Empty<Canvas>();

    protected internal override void OnEnable() => World.Current.GetOrAddSystem<UISystem>().Register(this);

    protected internal override void OnDisable() => World.Current.GetSystem<UISystem>()?.Unregister(this);

    /// <summary>A root screen-space canvas sizes and places itself on its screen or camera; others are left as they are.</summary>
    internal void PlaceRoot()
    {
        if (renderMode == RenderMode.WorldSpace || !IsRootCanvas) return;
        var camera = renderMode == RenderMode.ScreenSpaceCamera && Exists(worldCamera) ? worldCamera : null;
        var pixels = camera?.PixelRect ?? new Rect(0, 0, Screen.Width, Screen.Height);
        var scaler = SceneObject.GetComponent<CanvasScaler>();
        ScaleFactor = scaler != null && scaler.Enabled ? scaler.ComputeScaleFactor(pixels.Size) : 1f;

        var rt = RectTransform;
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = pixels.Size / ScaleFactor;

        var centre = pixels.Center;
        float unit;
        if (camera == null)
        {
            Transform.Position = new Vector3(centre, 0f);
            Transform.Rotation = Quaternion.Identity;
            unit = ScaleFactor;
        }
        else
        {
            var middle = camera.ScreenToWorldPoint(new Vector3(centre, planeDistance));
            // World units per pixel at the plane, measured over half the view for precision.
            float half = MathF.Max(1f, pixels.Height / 2f);
            var top = camera.ScreenToWorldPoint(new Vector3(centre + new Vector2(0f, half), planeDistance));
            Transform.Position = middle;
            Transform.Rotation = camera.Transform.Rotation;
            unit = ScaleFactor * Vector3.Distance(middle, top) / half;
        }
        var parentScale = Transform.Parent?.LossyScale ?? Vector3.One;
        Transform.LocalScale = new Vector3(Div(unit, parentScale.X), Div(unit, parentScale.Y), Div(unit, parentScale.Z));
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;
}
