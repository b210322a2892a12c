namespace Engine;

/// <summary>
/// Looks at the world along its object's forward (+z) and draws what its culling mask lets through into its
/// viewport rect of the screen (or of a render texture). Orthographic or perspective. The main camera is the
/// first enabled camera tagged "MainCamera". Conversions live in Camera.Projection.cs.
/// </summary>
public partial class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public bool orthographic = true;
    /// <summary>Half the view's height in world units (orthographic).</summary>
    public float orthographicSize = 5f;
    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    /// <summary>The part of the target it draws into, as fractions 0..1 from the bottom left.</summary>
    public Rect rect = new(0, 0, 1, 1);
    /// <summary>Draw order among cameras: lower first.</summary>
    public float depth;
    public Color backgroundColor = new(0.19f, 0.30f, 0.47f, 1f);
    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;
    /// <summary>Bit per object layer it draws.</summary>
    public int cullingMask = Layers.AllLayers;
    /// <summary>Draws into this instead of the screen when set.</summary>
    public RenderTexture? targetTexture;
    /// <summary>The layers whose objects pointer events reach through this camera (all by default).</summary>
    public int eventMask = Layers.AllLayers;

    /// <summary>The first enabled camera tagged "MainCamera", in the order cameras were enabled; null when none.</summary>
    public static Camera? Main => World.Current.GetSystem<RenderingSystem>()?.MainCamera;

    /// <summary>The enabled cameras, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> AllCameras =>
        World.Current.GetSystem<RenderingSystem>()?.Cameras ?? Array.Empty<Camera>();

    /// <summary>Whether this camera's view goes into an object layer.</summary>
    public bool DrawsLayer(int layer) => layer >= 0 && layer < Layers.Count && (cullingMask & (1 << layer)) != 0;

    protected internal override void OnEnable() => World.Current.GetOrAddSystem<RenderingSystem>().Register(this);

    protected internal override void OnDisable() => World.Current.GetSystem<RenderingSystem>()?.Unregister(this);
}
