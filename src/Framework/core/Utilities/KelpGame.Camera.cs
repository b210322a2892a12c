using System.Numerics;
using Engine;

namespace TW;

// Projection matrices are in the column-vector (OpenGL) form, indexed from 1: the entry of row 0, column 2 is M13.
public static partial class KelpGame
{
    /// <summary>The direction between two points as the main camera sees them, laid in the horizontal plane.</summary>
    public static Vector3 GetScreenDirection(Vector3 originWorldPosition, Vector3 targetWorldPosition)
    {
        var camera = KickStarter.CameraMain;
        if (!EngineObject.Exists(camera)) return Vector3.Zero;
        Vector3 origin = EngineProjection.WorldToScreenPoint(camera!, originWorldPosition);
        Vector3 target = EngineProjection.WorldToScreenPoint(camera!, targetWorldPosition);
        return new Vector3(target.X - origin.X, 0f, target.Y - origin.Y);
    }

    /// <summary>The point on the navigation-mesh layer seen from the main camera through the target; the target itself when nothing is hit.</summary>
    public static Vector3 GetScreenNavMesh(Vector3 targetWorldPosition)
    {
        var settings = KickStarter.settingsManager;
        var camera = KickStarter.CameraMain;
        if (!EngineObject.Exists(settings) || !EngineObject.Exists(camera)) return targetWorldPosition;

        Vector3 screenPosition = EngineProjection.WorldToScreenPoint(camera!, targetWorldPosition);
        var (origin, direction) = EngineProjection.ScreenPointToRay(camera!, screenPosition);
        int layer = Layers.NameToLayer(settings!.navMeshLayer);
        if (layer < 0) return targetWorldPosition;
        return EngineRaycast3D.Raycast(origin, direction, settings.navMeshRaycastLength, 1 << layer, out Vector3 hit) ? hit : targetWorldPosition;
    }

    /// <summary>The camera's projection with its near plane moved by the offset; with the field of view kept when asked.</summary>
    public static Matrix4x4 SetVanishingPoint(Component camera, Vector2 perspectiveOffset, bool accountForFOV)
    {
        Matrix4x4 p = EngineProjection.GetProjectionMatrix(camera);
        float near = EngineProjection.GetNearClipPlane(camera);
        float far = EngineProjection.GetFarClipPlane(camera);

        float w = 2f * near / p.M11;
        float h = 2f * near / p.M22;
        float left = perspectiveOffset.X - w / 2f;
        float right = left + w;
        float bottom = perspectiveOffset.Y - h / 2f;
        float top = bottom + h;

        Matrix4x4 m = PerspectiveOffCenter(left, right, bottom, top, near, far);
        if (accountForFOV)
        {
            float t = 1f / MathF.Tan(EngineProjection.GetFieldOfView(camera) / 114.5915604f);
            m.M11 = t / EngineProjection.GetAspect(camera);
            m.M22 = t;
        }
        return m;
    }

    /// <summary>The standard off-centre perspective (frustum) matrix.</summary>
    public static Matrix4x4 PerspectiveOffCenter(float left, float right, float bottom, float top, float near, float far)
    {
        var m = new Matrix4x4
        {
            M11 = 2f * near / (right - left),
            M13 = (right + left) / (right - left),
            M22 = 2f * near / (top - bottom),
            M23 = (top + bottom) / (top - bottom),
            M33 = -(far + near) / (far - near),
            M34 = -2f * far * near / (far - near),
            M43 = -1f,
        };
        return m;
    }
}
