using System.Numerics;
using Engine;

namespace Level3;

/// <summary>
/// One frame of stirring, shared by the kitchen's two bowls: the bowl turns towards the spoon's angle (less an
/// offset that lines its picture up with the spoon) and the stirring earned is how far, as a quaternion's z, the
/// bowl still was from that goal.
/// </summary>
public static class BowlStirring
{
    private const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>The points this frame earns; the bowl's local rotation is turned towards the goal.</summary>
    public static float Step(Transform bowl, Vector3 spoon, float offsetDegrees, float speed, float deltaTime)
    {
        var centre = bowl.Position;
        float angle = MathF.Atan2(spoon.Y - centre.Y, spoon.X - centre.X) / DegreesToRadians - offsetDegrees;
        var goal = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * DegreesToRadians);
        var current = bowl.LocalRotation;
        float points = MathF.Abs(current.Z - goal.Z);
        bowl.LocalRotation = Quaternion.Slerp(current, goal, Math.Clamp(speed * deltaTime, 0f, 1f));
        return points;
    }

    /// <summary>
    /// Where a spoon dragged to a world point goes: onto the plane z = 0, at most <paramref name="radius"/> from the
    /// centre (measured with the centre's own depth, as the reach is authored).
    /// </summary>
    public static Vector3 Reach(Vector3 centre, Vector3 point, float radius)
    {
        var d = new Vector3(point.X - centre.X, point.Y - centre.Y, 0f - centre.Z);
        float length = d.Length();
        if (length > radius && length > 0f) d *= radius / length;
        return centre + d;
    }

    /// <summary>The world point under the pointer, seen by a camera (none without a camera).</summary>
    public static bool PointerWorld(Camera? camera, out Vector3 world)
    {
        world = default;
        if (!EngineObject.Exists(camera)) return false;
        world = camera.ScreenToWorldPoint(new Vector3(Input.MousePosition, 0f));
        return true;
    }
}
