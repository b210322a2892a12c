using System.Numerics;

namespace Engine;

// Spaces: world; camera space (camera at the origin looking down +z, y up, depth = z); viewport (0..1 from the
// bottom left of the camera's rect, z = depth); screen (pixels from the bottom left of the target, z = depth).
public partial class Camera
{
    private Matrix4x4? customProjection;

    /// <summary>Pixel size of what it draws into: the screen, or its render texture.</summary>
    public (int width, int height) TargetSize => targetTexture != null ? (targetTexture.Width, targetTexture.Height) : (Screen.Width, Screen.Height);

    /// <summary>
    /// Its viewport rect in target pixels from the bottom left, clipped to the target. Setting it sets
    /// <see cref="rect"/> to the same part of the target as fractions.
    /// </summary>
    public Rect PixelRect
    {
        get
        {
            var (w, h) = TargetSize;
            float x0 = Math.Clamp(rect.XMin, 0f, 1f), x1 = Math.Clamp(rect.XMax, 0f, 1f);
            float y0 = Math.Clamp(rect.YMin, 0f, 1f), y1 = Math.Clamp(rect.YMax, 0f, 1f);
            return Rect.MinMax(x0 * w, y0 * h, MathF.Max(x0, x1) * w, MathF.Max(y0, y1) * h);
        }
        set
        {
            var (w, h) = TargetSize;
            rect = new Rect(value.X / w, value.Y / h, value.Width / w, value.Height / h);
        }
    }

    public int PixelWidth => (int)MathF.Round(PixelRect.Width);
    public int PixelHeight => (int)MathF.Round(PixelRect.Height);

    /// <summary>Width over height of its pixel rect.</summary>
    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height > 0 && r.Width > 0 ? r.Width / r.Height : 1f;
        }
    }

    /// <summary>World to camera space: the inverse of the camera's position and rotation (scale ignored).</summary>
    public Matrix4x4 WorldToCameraMatrix => Matrix4x4.Invert(CameraToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Matrix4x4 CameraToWorldMatrix =>
        Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);

    /// <summary>
    /// Camera space to clip space (row vectors), x and y in -1..1 after the divide by w. Built from the settings
    /// unless set; setting it (a shifted vanishing point) holds until <see cref="ResetProjectionMatrix"/>.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get => customProjection ?? BuildProjection();
        set => customProjection = value;
    }

    public void ResetProjectionMatrix() => customProjection = null;

    private Matrix4x4 BuildProjection()
    {
        float n = nearClipPlane, f = farClipPlane;
        if (f - n == 0f) f = n + 1e-3f;
        float aspect = Aspect;
        if (orthographic)
        {
            float size = orthographicSize == 0f ? 1e-6f : orthographicSize;
            var m = Matrix4x4.Identity;
            m.M11 = 1f / (size * aspect);
            m.M22 = 1f / size;
            m.M33 = 2f / (f - n);
            m.M43 = -(f + n) / (f - n);
            return m;
        }
        float t = 1f / MathF.Tan(Math.Clamp(fieldOfView, 1e-3f, 179.999f) * MathF.PI / 360f);
        return new Matrix4x4(
            t / aspect, 0, 0, 0,
            0, t, 0, 0,
            0, 0, (f + n) / (f - n), 1,
            0, 0, -2f * f * n / (f - n), 0);
    }

    // ---- world -> viewport / screen ----

    public Vector3 WorldToViewportPoint(Vector3 world) => new CameraProjector(this).ToViewport(world);

    public Vector3 WorldToScreenPoint(Vector3 world) => new CameraProjector(this).ToScreen(world);

    // ---- viewport / screen -> world ----

    /// <summary>The world point seen at a viewport point, at z camera-space units in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport) =>
        Vector3.Transform(ViewportToCameraSpace(new Vector2(viewport.X, viewport.Y), viewport.Z), CameraToWorldMatrix);

    /// <summary>The world point under a screen point, at z camera-space units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = PixelRect;
        return new Vector3(r.Width == 0 ? 0 : (screen.X - r.X) / r.Width, r.Height == 0 ? 0 : (screen.Y - r.Y) / r.Height, screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = PixelRect;
        return new Vector3(r.X + viewport.X * r.Width, r.Y + viewport.Y * r.Height, viewport.Z);
    }

    /// <summary>
    /// The world line seen through a screen point: where it crosses the near plane, and the unit direction
    /// away from the camera.
    /// </summary>
    internal (Vector3 origin, Vector3 direction) ScreenLineOfSight(Vector2 screen)
    {
        var vp = ScreenToViewportPoint(new Vector3(screen, 0f));
        var (a, b) = ViewportLineOfSight(new Vector2(vp.X, vp.Y));
        var toWorld = CameraToWorldMatrix;
        var near = Vector3.Transform(a, toWorld);
        var far = Vector3.Transform(b, toWorld);
        var dir = far - near;
        return (near, dir.LengthSquared() > 0f ? Vector3.Normalize(dir) : Transform.Forward);
    }

    /// <summary>
    /// The camera-space points seen at a viewport point on the near and far planes (the line of sight through it).
    /// Works for any projection matrix, custom ones included.
    /// </summary>
    protected (Vector3 near, Vector3 far) ViewportLineOfSight(Vector2 viewport)
    {
        if (!Matrix4x4.Invert(ProjectionMatrix, out var inv)) return (Vector3.Zero, Vector3.UnitZ);
        float x = viewport.X * 2f - 1f, y = viewport.Y * 2f - 1f;
        static Vector3 Unproject(Vector4 p, Matrix4x4 m)
        {
            var q = Vector4.Transform(p, m);
            float w = q.W == 0f ? 1e-6f : q.W;
            return new Vector3(q.X / w, q.Y / w, q.Z / w);
        }
        return (Unproject(new Vector4(x, y, -1f, 1f), inv), Unproject(new Vector4(x, y, 1f, 1f), inv));
    }

    private Vector3 ViewportToCameraSpace(Vector2 viewport, float depth)
    {
        var (a, b) = ViewportLineOfSight(viewport);
        float dz = b.Z - a.Z;
        if (MathF.Abs(dz) < 1e-12f) return new Vector3(a.X, a.Y, depth);
        float t = (depth - a.Z) / dz;
        var p = a + (b - a) * t;
        return new Vector3(p.X, p.Y, depth);
    }
}
