using System.Numerics;

namespace TW;

/// <summary>The facing along a leg of a route, as a walking character takes it: in a 2D room the screen's up is its forward.</summary>
internal static class LegDirection
{
    public static Vector3 Between(Vector3 from, Vector3 to)
    {
        var d = to - from;
        return SceneSettings.IsEngine2D() ? new Vector3(d.X, 0f, d.Y) : new Vector3(d.X, 0f, d.Z);
    }
}
