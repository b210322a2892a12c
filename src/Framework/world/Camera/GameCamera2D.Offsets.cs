using System.Numerics;
using Engine;

namespace TW;

public partial class GameCamera2D
{
    /// <summary>Where the offset heads this frame, axis by axis: out of the dead zone, plus the offsets, within the limits.</summary>
    private void SetDesired()
    {
        Vector2 t = GetOffsetForPosition(target!.Position);

        if (t.X < perspectiveOffset.X - freedom.X) desiredOffset.X = t.X + freedom.X;
        else if (t.X > perspectiveOffset.X + freedom.X) desiredOffset.X = t.X - freedom.X;
        if (t.Y < perspectiveOffset.Y - freedom.Y) desiredOffset.Y = t.Y + freedom.Y;
        else if (t.Y > perspectiveOffset.Y + freedom.Y) desiredOffset.Y = t.Y - freedom.Y;

        // Added every step, so a target resting in the dead zone leaves the camera at its far edge.
        desiredOffset += afterOffset;

        var forward = TargetForward;
        if (!Approximately(directionInfluence.X)) desiredOffset.X += directionInfluence.X * Vector3.Dot(forward, Transform.Right);
        if (!Approximately(directionInfluence.Y))
        {
            var axis = SceneSettings.IsTopDown() ? Transform.Up : Transform.Forward;
            desiredOffset.Y += directionInfluence.Y * Vector3.Dot(forward, axis);
        }

        if (limitHorizontal) desiredOffset.X = ConstrainAxis(desiredOffset.X, constrainHorizontal);
        if (limitVertical) desiredOffset.Y = ConstrainAxis(desiredOffset.Y, constrainVertical);
    }

    private static bool Approximately(float value) => MathF.Abs(value) < 1e-6f;

    /// <summary>The offset that puts a world point where the camera would centre it.</summary>
    private Vector2 GetOffsetForPosition(Vector3 p)
    {
        var camera = Camera;
        float near = Exists(camera) ? camera.nearClipPlane : 0.3f;
        float k = 93f - 299f * near;
        Vector3 c = Transform.Position;
        bool orthographic = IsOrthographic();

        if (SceneSettings.IsTopDown())
        {
            if (orthographic) return new Vector2(c.X, c.Z);
            float depth = k * (p.Y - c.Y);
            if (depth == 0f) return perspectiveOffset; // a target level with the camera gives no shift
            return new Vector2(-(p.X - c.X) / depth, -(p.Z - c.Z) / depth);
        }

        if (orthographic)
        {
            var world = Vector3.TransformNormal(new Vector3(p.X, p.Y, -p.Z), Transform.LocalToWorld);
            return new Vector2(world.X, world.Y);
        }

        Vector3 d = p - c;
        float forwardDepth = k * Vector3.Dot(d, Transform.Forward);
        if (forwardDepth == 0f) return perspectiveOffset;
        return new Vector2(Vector3.Dot(d, Transform.Right) / forwardDepth, Vector3.Dot(d, Transform.Up) / forwardDepth);
    }

    /// <summary>The offset as applied: rounded to the grid when snapping (halves to the even multiple).</summary>
    public Vector2 GetSnapOffset()
    {
        if (!doSnapping || unitSnap <= 0f) return perspectiveOffset;
        return new Vector2(Snap(perspectiveOffset.X), Snap(perspectiveOffset.Y));
    }

    private float Snap(float value) => MathF.Round(value / unitSnap, MidpointRounding.ToEven) * unitSnap;

    /// <summary>Puts the offset into the view: slides an orthographic camera, shifts a perspective one's vanishing point.</summary>
    private void SetProjection()
    {
        if (!Exists(target)) return;
        Vector2 o = GetSnapOffset();
        var camera = Camera;
        if (!Exists(camera)) return;
        if (camera.orthographic) Transform.Position = originalPosition + Transform.Right * o.X + Transform.Up * o.Y;
        else VanishingPoint.Apply(camera, o);
    }
}
