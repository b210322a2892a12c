using System.Numerics;

namespace Engine;

/// <summary>
/// The rectangle of a UI object, beside its Transform. Under a parent RectTransform it places its object: the
/// pivot sits at <see cref="anchoredPosition"/> from the anchor point (the point between the anchors, chosen by the
/// pivot) of the parent's rect, and the size is the span between the anchors plus <see cref="sizeDelta"/>. It
/// writes that into the Transform's local x and y at each layout (the Transform's z, rotation and scale stay its
/// own); a move made through the Transform in between is taken into <see cref="anchoredPosition"/>. Without a
/// parent rect the Transform places it and its size is <see cref="sizeDelta"/>. Units are canvas units: screen
/// pixels divided by the canvas's scale factor.
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>Fractions of the parent's rect where the lower-left corner's anchor is; (0, 0) the parent's bottom left.</summary>
    public Vector2 anchorMin = new(0.5f, 0.5f);
    /// <summary>Fractions of the parent's rect where the upper-right corner's anchor is.</summary>
    public Vector2 anchorMax = new(0.5f, 0.5f);
    /// <summary>The point of its own rect that it is placed and turned by, as fractions; (0.5, 0.5) the centre.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);
    /// <summary>Where the pivot is, from the anchor point.</summary>
    public Vector2 anchoredPosition;
    /// <summary>Size beyond the span between the anchors: the plain size when both anchors are one point.</summary>
    public Vector2 sizeDelta = new(100f, 100f);

    [NonSerialized] private Vector2? appliedLocal;
    [NonSerialized] private Transform? appliedParent;

    /// <summary>The RectTransform of an object, added when it has none.</summary>
    public static RectTransform Of(SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    /// <summary>The parent object's RectTransform; null when the parent has none.</summary>
    public RectTransform? ParentRect => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    /// <summary>The nearest canvas: on this object or above it.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>(true);

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            var parent = ParentRect;
            if (parent == null) return sizeDelta;
            return parent.Size * (anchorMax - anchorMin) + sizeDelta;
        }
    }

    /// <summary>Its rect in its own space: the pivot at the origin.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var max = OffsetMax;
            sizeDelta = max - value;
            anchoredPosition = value + sizeDelta * pivot;
        }
    }

    /// <summary>The upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var min = OffsetMin;
            sizeDelta = value - min;
            anchoredPosition = min + sizeDelta * pivot;
        }
    }

    /// <summary>Makes it this wide and high in canvas units, keeping its anchors and pivot point.</summary>
    public void SetSize(Vector2 size)
    {
        var parent = ParentRect;
        var span = parent == null ? Vector2.Zero : parent.Size * (anchorMax - anchorMin);
        sizeDelta = size - span;
    }

    /// <summary>Fills four world corners: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners == null || corners.Length < 4)
            throw new ArgumentException("GetWorldCorners needs an array of at least four points.", nameof(corners));
        WorldCorners(corners);
    }

    private void WorldCorners(Span<Vector3> corners)
    {
        RefreshChain();
        var r = Rect;
        var m = Transform.LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
    }

    /// <summary>Where it is on the screen (pixels from the bottom left), seen through its canvas's camera.</summary>
    public Rect ScreenRect => GetScreenRect(Canvas?.RootCanvas.EventCamera);

    /// <summary>The screen pixels its corners cover, seen through a camera (null: a screen-space overlay canvas).</summary>
    public Rect GetScreenRect(Camera? camera)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        WorldCorners(corners);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var c in corners)
        {
            var s = camera == null ? c : camera.WorldToScreenPoint(c);
            x0 = MathF.Min(x0, s.X); y0 = MathF.Min(y0, s.Y);
            x1 = MathF.Max(x1, s.X); y1 = MathF.Max(y1, s.Y);
        }
        return Rect.MinMax(x0, y0, x1, y1);
    }

    /// <summary>
    /// The point of its own plane under a screen point, in its own space (pivot at the origin). False when the
    /// line of sight runs along the plane, or (through a camera) the plane is behind the camera there.
    /// </summary>
    public bool ScreenPointToLocalPoint(Vector2 screen, Camera? camera, out Vector2 local)
    {
        RefreshChain();
        return LocalPointUnder(screen, camera, out local);
    }

    /// <summary><see cref="ScreenPointToLocalPoint"/> as laid out now, for callers that just laid the canvas out.</summary>
    internal bool LocalPointUnder(Vector2 screen, Camera? camera, out Vector2 local)
    {
        local = default;
        var toLocal = Transform.WorldToLocal;
        Vector3 origin, direction;
        if (camera == null) { origin = new Vector3(screen, 0f); direction = Vector3.UnitZ; }
        else (origin, direction) = camera.ScreenLineOfSight(screen);
        var o = Vector3.Transform(origin, toLocal);
        var d = Vector3.TransformNormal(direction, toLocal);
        if (MathF.Abs(d.Z) < 1e-9f) return false;
        float t = -o.Z / d.Z;
        if (camera != null && t < 0f) return false;
        var p = o + d * t;
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>Whether a screen point falls inside its rect, seen through a camera (null: an overlay canvas).</summary>
    public bool ContainsScreenPoint(Vector2 screen, Camera? camera) =>
        ScreenPointToLocalPoint(screen, camera, out var local) && Rect.Contains(local);

    /// <summary>Whether a screen point falls inside its rect, seen as its canvas is.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ContainsScreenPoint(screen, Canvas?.RootCanvas.EventCamera);

    /// <summary>Writes its place into the Transform, from the parent's rect as it is now.</summary>
    internal void ApplyLayout()
    {
        var parent = Transform.Parent;
        var parentRect = ParentRect;
        if (parentRect == null)
        {
            appliedLocal = null;
            appliedParent = parent;
            return;
        }
        var local = Transform.LocalPosition;
        var current = new Vector2(local.X, local.Y);
        if (appliedLocal is { } applied && ReferenceEquals(appliedParent, parent) && current != applied)
            anchoredPosition += current - applied;
        var p = parentRect.Rect;
        var anchor = anchorMin + (anchorMax - anchorMin) * pivot;
        var target = p.Position + p.Size * anchor + anchoredPosition;
        Transform.LocalPosition = new Vector3(target.X, target.Y, local.Z);
        appliedLocal = target;
        appliedParent = parent;
    }

    /// <summary>Lays out the chain from the top rect (a root canvas places itself first) down to this one.</summary>
    internal void RefreshChain()
    {
        var parent = ParentRect;
        if (parent != null) parent.RefreshChain();
        else if (SceneObject.GetComponent<Canvas>() is { } canvas) canvas.PlaceRoot();
        ApplyLayout();
    }

    protected internal override void OnEnable() => RefreshChain();
}
