using System.Numerics;

namespace Engine;

public abstract partial class Renderer
{
    /// <summary>
    /// Whether an enabled camera that renders this object's layer has its bounds in view: inside its depth range
    /// and overlapping its pixel rectangle. A renderer that does not draw is seen by none.
    /// </summary>
    public bool IsVisibleToAnyCamera
    {
        get
        {
            if (!IsVisible) return false;
            var bounds = WorldBounds;
            float z = Transform.Position.Z;
            var cameras = Camera.AllCameras;
            for (int i = 0; i < cameras.Count; i++)
            {
                var camera = cameras[i];
                if (!camera.IsActiveAndEnabled || !camera.DrawsLayer(SceneObject.Layer)) continue;
                if (SeenBy(camera, bounds, z)) return true;
            }
            return false;
        }
    }

    private static bool SeenBy(Camera camera, Rect bounds, float z)
    {
        var projector = new CameraProjector(camera);
        float depth = projector.ToCameraSpace(new Vector3(bounds.Center.X, bounds.Center.Y, z)).Z;
        if (depth < camera.nearClipPlane || depth > camera.farClipPlane) return false;

        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        Span<Vector2> corners = stackalloc Vector2[4]
        {
            new(bounds.XMin, bounds.YMin), new(bounds.XMax, bounds.YMin), new(bounds.XMax, bounds.YMax), new(bounds.XMin, bounds.YMax),
        };
        foreach (var corner in corners)
        {
            var screen = projector.ToScreen(new Vector3(corner.X, corner.Y, z));
            if (!camera.orthographic && screen.Z <= 0f) return false;
            xMin = MathF.Min(xMin, screen.X); yMin = MathF.Min(yMin, screen.Y);
            xMax = MathF.Max(xMax, screen.X); yMax = MathF.Max(yMax, screen.Y);
        }
        // A bounds of no size (a point) still counts where it stands.
        var onScreen = Rect.MinMax(xMin, yMin, MathF.Max(xMax, xMin + 1e-3f), MathF.Max(yMax, yMin + 1e-3f));
        return onScreen.Overlaps(camera.PixelRect);
    }
}
