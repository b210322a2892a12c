using System.Numerics;
using Engine;

namespace TW;

public partial class GameCamera2D
{
    /// <summary>
    /// The ranges that keep the view's edges inside the background sprite, measured through the main rendering
    /// camera's part of the screen so the bars count.
    /// </summary>
    public void UpdateBackgroundConstraint()
    {
        var camera = Camera;
        if (Exists(camera)) lastOrthographicSize = camera.orthographicSize;
        if (!Exists(backgroundConstraint) || !Exists(camera) || !camera.orthographic) return;
        if (!limitHorizontal && !limitVertical) return;
        if (lockHorizontal && lockVertical) return;

        camera.Enabled = true;
        var savedRect = camera.rect;
        var rendering = Engine.Camera.Main;
        if (Exists(rendering) && !ReferenceEquals(rendering, camera)) camera.PixelRect = rendering.PixelRect;

        Vector3 b = camera.ViewportToWorldPoint(new Vector3(0f, 0f, camera.nearClipPlane));
        Vector3 t = camera.ViewportToWorldPoint(new Vector3(1f, 1f, camera.nearClipPlane));
        camera.rect = savedRect;

        Vector3 c = Transform.Position;
        Rect bounds = backgroundConstraint.WorldBounds;
        if (limitHorizontal) constrainHorizontal = new Vector2(c.X - b.X + bounds.XMin, c.X - t.X + bounds.XMax);
        if (limitVertical) constrainVertical = new Vector2(c.Y - b.Y + bounds.YMin, c.Y - t.Y + bounds.YMax);

        MoveCameraInstant();
        camera.Enabled = false; // game cameras never render
    }

    /// <summary>A top-down room's camera looks straight down; any other faces straight ahead, orthographic in the engine's 2D mode.</summary>
    public void SetCorrectRotation()
    {
        if (SceneSettings.IsTopDown())
        {
            Transform.Rotation = EulerMath.FromEuler(90f, 0f, 0f);
            return;
        }
        Transform.Rotation = Quaternion.Identity;
        if (!SceneSettings.IsEngine2D()) return;
        var camera = Camera;
        if (Exists(camera)) camera.orthographic = true;
    }

    public bool IsCorrectRotation()
    {
        var wanted = SceneSettings.IsTopDown() ? EulerMath.FromEuler(90f, 0f, 0f) : Quaternion.Identity;
        return MathF.Abs(Quaternion.Dot(Transform.Rotation, wanted)) > 0.99999f;
    }
}
