using System.Numerics;

namespace TW;

/// <summary>The 3D ray cast against a layer mask. Nothing is hit until the engine's 3D physics is wired in.</summary>
internal static class EngineRaycast3D
{
    public static bool Raycast(Vector3 origin, Vector3 direction, float length, int layerMask, out Vector3 hitPoint)
    {
        hitPoint = Vector3.Zero;
        return false;
    }
}
