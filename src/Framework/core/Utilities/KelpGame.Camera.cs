using System.Numerics;
using Engine;

namespace TW;

// Projection matrices are the engine's: points are row vectors (clip = point × M) in a camera space that looks
// down +z. Against the column-vector form that looks down -z, the matrix is transposed and its z row negated, so
// the off-centre terms sit in M31 and M32 with the opposite sign and the divide by depth comes from M34 = +1.
public static partial class KelpGame
{
    /// <summary>The direction between two points as the main camera sees them, laid in the horizontal plane.</summary>
    public static Vector3 GetScreenDirection(Vector3 originWorldPosition, Vector3 targetWorldPosition)
    {
        var camera = KickStarter.CameraMain;
        if (!EngineObject.Exists(camera)) return Vector3.Zero;
        Vector3 origin = camera.WorldToScreenPoint(originWorldPosition);
        Vector3 target = camera.WorldToScreenPoint(targetWorldPosition);
        return new Vector3(target.X - origin.X, 0f, target.Y - origin.Y);
    }

    /// <summary>The point on the navigation-mesh layer seen from the main camera through the target; the target itself when nothing is hit.</summary>
    public static Vector3 GetScreenNavMesh(Vector3 targetWorldPosition)
    {
        var settings = KickStarter.settingsManager;
        var camera = KickStarter.CameraMain;
        if (!EngineObject.Exists(settings) || !EngineObject.Exists(camera)) return targetWorldPosition;

        Vector3 screenPosition = camera.WorldToScreenPoint(targetWorldPosition);
        Ray ray = camera.ScreenPointToRay(screenPosition);
        int layer = Layers.NameToLayer(settings.navMeshLayer);
        if (layer < 0) return targetWorldPosition;
        return Physics.Raycast(ray, out RaycastHit hit, settings.navMeshRaycastLength, 1 << layer) ? hit.Point : targetWorldPosition;
    }

    /// <summary>The camera's projection with its near plane moved by the offset; with the field of view kept when asked.</summary>
    public static Matrix4x4 SetVanishingPoint(Camera camera, Vector2 perspectiveOffset, bool accountForFOV)
    {
        Matrix4x4 p = camera.ProjectionMatrix;
        float near = camera.nearClipPlane;
        float far = camera.farClipPlane;

        float w = 2f * near / p.M11;
        float h = 2f * near / p.M22;
        float left = perspectiveOffset.X - w / 2f;
        float right = left + w;
        float bottom = perspectiveOffset.Y - h / 2f;
        float top = bottom + h;

        Matrix4x4 m = PerspectiveOffCenter(left, right, bottom, top, near, far);
        if (accountForFOV)
        {
            float t = 1f / MathF.Tan(camera.fieldOfView / 114.5915604f);
            m.M11 = t / camera.Aspect;
            m.M22 = t;
        }
        return m;
    }

    /// <summary>
    /// The off-centre perspective (frustum) matrix whose near plane spans left..right and bottom..top at the near
    /// distance: those edges land on -1 and +1, the near plane at depth -1 and the far plane at +1.
    /// </summary>
    public static Matrix4x4 PerspectiveOffCenter(float left, float right, float bottom, float top, float near, float far) =>
        new(
            2f * near / (right - left), 0f, 0f, 0f,
            0f, 2f * near / (top - bottom), 0f, 0f,
            -(right + left) / (right - left), -(top + bottom) / (top - bottom), (far + near) / (far - near), 1f,
            0f, 0f, -2f * far * near / (far - near), 0f);
}
