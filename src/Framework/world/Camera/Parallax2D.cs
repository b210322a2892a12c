using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// A layer of a flat room that slides by its own depth factor as the camera (or the pointer) moves, so near and
/// far layers move at different speeds; it can instead be pinned to an edge of a background sprite.
/// </summary>
public class Parallax2D : Component
{
    public float depth;
    public bool xScroll;
    public bool yScroll;
    public float xOffset;
    public float yOffset;
    public bool limitX;
    public float minX;
    public float maxX;
    public bool limitY;
    public float minY;
    public float maxY;
    public ParallaxReactsTo reactsTo = ParallaxReactsTo.Camera;
    public HorizontalParallaxConstraint horizontalConstraint = HorizontalParallaxConstraint.Left;
    public VerticalParallaxConstraint verticalConstraint = VerticalParallaxConstraint.Top;
    public SpriteRenderer? backgroundConstraint;

    [NonSerialized] public float xStart;
    [NonSerialized] public float yStart;
    [NonSerialized] public float xDesired;
    [NonSerialized] public float yDesired;
    [NonSerialized] public Vector2 perspectiveOffset;
    private Transform? _transform;
    private bool reportedPerspective;

    protected override void OnCreate() => Initialise();

    protected override void OnEnable() => RegisterWithStateHandler();
    protected override void OnStart() => RegisterWithStateHandler();

    protected override void OnDisable() => KickStarter.WithStateHandler(s => s.Unregister(this));

    private void RegisterWithStateHandler() => KickStarter.WithStateHandler(s => s.Register(this));

    private Transform CachedTransform => _transform ??= Transform;

    /// <summary>Records where the layer starts.</summary>
    public virtual void Initialise()
    {
        var local = CachedTransform.LocalPosition;
        xStart = xDesired = local.X;
        yStart = yDesired = local.Y;
    }

    /// <summary>Places the layer for this frame; only the scrolling axes move.</summary>
    public virtual void UpdateOffset()
    {
        perspectiveOffset = GetInput(perspectiveOffset);
        if (limitX) perspectiveOffset.X = Math.Clamp(perspectiveOffset.X, MathF.Min(minX, maxX), MathF.Max(minX, maxX));
        if (limitY) perspectiveOffset.Y = Math.Clamp(perspectiveOffset.Y, MathF.Min(minY, maxY), MathF.Max(minY, maxY));

        bool pinned = reactsTo == ParallaxReactsTo.Camera && Exists(backgroundConstraint);
        xDesired = xStart;
        if (xScroll) xDesired = limitX && pinned ? HorizontalConstraintPosition() : xStart + perspectiveOffset.X * depth + xOffset;
        yDesired = yStart;
        if (yScroll) yDesired = limitY && pinned ? VerticalConstraintPosition() : yStart + perspectiveOffset.Y * depth + yOffset;

        if (!xScroll && !yScroll) return;
        var t = CachedTransform;
        var local = t.LocalPosition;
        if (xScroll) local.X = xDesired;
        if (yScroll) local.Y = yDesired;
        t.LocalPosition = local;
    }

    /// <summary>The camera's movement (a perspective 2D camera's vanishing-point shift, else its position), or the pointer's place.</summary>
    private Vector2 GetInput(Vector2 previous)
    {
        if (reactsTo == ParallaxReactsTo.Cursor)
        {
            var safe = TWScreen.safeArea;
            var playerInput = KickStarter.playerInput;
            var m = Exists(playerInput) ? playerInput.GetMousePosition() : Vector2.Zero;
            // A safe area of no size (a minimised window) keeps the last input on that axis.
            float x = safe.Width > 0f ? (1f - m.X) / (safe.Width * 0.5f) + 1f : previous.X;
            float y = safe.Height > 0f ? (1f - m.Y) / (safe.Height * 0.5f) + 1f : previous.Y;
            return new Vector2(x, y);
        }

        var mainCamera = KickStarter.mainCamera;
        if (Exists(mainCamera) && mainCamera.attachedCamera is GameCamera2D camera2D)
        {
            var lens = camera2D.Camera;
            if (Exists(lens) && !lens.orthographic) return mainCamera.perspectiveOffset;
        }
        var rendering = KickStarter.CameraMain;
        if (!Exists(rendering)) return previous;
        var position = rendering.Transform.Position;
        return new Vector2(position.X, position.Y);
    }

    private Camera? OrthographicCameraOrWarn()
    {
        var rendering = KickStarter.CameraMain;
        if (Exists(rendering) && rendering.orthographic) return rendering;
        if (!reportedPerspective)
        {
            reportedPerspective = true;
            Log.Warning(Name + " cannot use background for parallax constraint unless the Main Camera uses Orthographic projection.", this);
        }
        return null;
    }

    /// <summary>Pinned to the sprite's left or right edge, sliding by depth as the view's edge moves in from it.</summary>
    private float HorizontalConstraintPosition()
    {
        var camera = OrthographicCameraOrWarn();
        if (camera == null) return 0f;
        var bounds = backgroundConstraint!.WorldBounds;
        if (horizontalConstraint == HorizontalParallaxConstraint.Left)
        {
            float e = camera.ViewportToWorldPoint(new Vector3(0f, 0f, camera.nearClipPlane)).X;
            float d = MathF.Max(e - bounds.XMin, 0f);
            return xOffset + bounds.XMin + d * depth;
        }
        float right = camera.ViewportToWorldPoint(new Vector3(1f, 1f, camera.nearClipPlane)).X;
        float dr = MathF.Min(right - bounds.XMax, 0f);
        return xOffset + bounds.XMax + dr * depth;
    }

    /// <summary>Pinned to the sprite's bottom or top edge; this axis subtracts the depth term.</summary>
    private float VerticalConstraintPosition()
    {
        var camera = OrthographicCameraOrWarn();
        if (camera == null) return 0f;
        var bounds = backgroundConstraint!.WorldBounds;
        if (verticalConstraint == VerticalParallaxConstraint.Bottom)
        {
            float e = camera.ViewportToWorldPoint(new Vector3(1f, 0f, camera.nearClipPlane)).Y;
            float d = MathF.Max(e - bounds.YMin, 0f);
            return yOffset + bounds.YMin - d * depth;
        }
        float top = camera.ViewportToWorldPoint(new Vector3(0f, 1f, camera.nearClipPlane)).Y;
        float dt = MathF.Min(top - bounds.YMax, 0f);
        return yOffset + bounds.YMax - dt * depth;
    }
}
