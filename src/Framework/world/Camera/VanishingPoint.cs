using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// Puts a shifted vanishing point into an engine camera. The framework works such projections out in the
/// column-vector form of a camera looking down −z; the engine camera takes row vectors and looks down +z.
/// </summary>
internal static class VanishingPoint
{
    public static void Apply(Camera camera, Vector2 perspectiveOffset) =>
        camera.ProjectionMatrix = ToEngineForm(KelpGame.SetVanishingPoint(camera, perspectiveOffset, false));

    /// <summary>Transposed (row vectors), with the third row negated (z forward instead of back).</summary>
    public static Matrix4x4 ToEngineForm(Matrix4x4 columnForm)
    {
        var m = Matrix4x4.Transpose(columnForm);
        m.M31 = -m.M31;
        m.M32 = -m.M32;
        m.M33 = -m.M33;
        m.M34 = -m.M34;
        return m;
    }
}
