using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// A camera's projection and its mapping between world and screen. Until the engine's cameras are wired in, a
/// camera looks down -Z with a 60-degree field of view at the screen's aspect, and the screen maps one world
/// unit to one pixel around its centre.
/// </summary>
internal static class EngineProjection
{
    /// <summary>The world point in screen pixels from the bottom left, its distance in z.</summary>
    public static Vector3 WorldToScreenPoint(Component camera, Vector3 worldPosition) =>
        new(worldPosition.X + EngineScreen.Width / 2f, worldPosition.Y + EngineScreen.Height / 2f, worldPosition.Z);

    /// <summary>The ray from the camera through a screen point.</summary>
    public static (Vector3 origin, Vector3 direction) ScreenPointToRay(Component camera, Vector3 screenPosition) =>
        (new Vector3(screenPosition.X - EngineScreen.Width / 2f, screenPosition.Y - EngineScreen.Height / 2f, 0f), -Vector3.UnitZ);

    public static Matrix4x4 GetProjectionMatrix(Component camera)
    {
        float t = 1f / MathF.Tan(GetFieldOfView(camera) * MathF.PI / 360f);
        float near = GetNearClipPlane(camera), far = GetFarClipPlane(camera);
        var m = new Matrix4x4();
        m.M11 = t / GetAspect(camera);
        m.M22 = t;
        m.M33 = -(far + near) / (far - near);
        m.M34 = -2f * far * near / (far - near);
        m.M43 = -1f;
        return m;
    }

    public static float GetNearClipPlane(Component camera) => 0.3f;
    public static float GetFarClipPlane(Component camera) => 1000f;
    public static float GetFieldOfView(Component camera) => 60f;
    public static float GetAspect(Component camera) => EngineScreen.Height > 0 ? (float)EngineScreen.Width / EngineScreen.Height : 1f;
}
