using System.Numerics;
using Engine;

namespace TW;

/// <summary>Puts a shifted vanishing point into an engine camera (a 2D scene seen through a perspective camera).</summary>
internal static class VanishingPoint
{
    public static void Apply(Camera camera, Vector2 perspectiveOffset) =>
        camera.ProjectionMatrix = KelpGame.SetVanishingPoint(camera, perspectiveOffset, false);
}
