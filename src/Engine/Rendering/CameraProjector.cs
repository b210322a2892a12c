using System.Numerics;

namespace Engine;

/// <summary>A camera's world-to-screen mapping with its matrices worked out once, for projecting many points.</summary>
internal readonly struct CameraProjector
{
    private readonly Matrix4x4 toCamera;
    private readonly Matrix4x4 projection;
    private readonly Rect pixelRect;

    public CameraProjector(Camera camera)
    {
        toCamera = camera.WorldToCameraMatrix;
        projection = camera.ProjectionMatrix;
        pixelRect = camera.PixelRect;
    }

    /// <summary>Camera-space position: z is the depth in front of the camera.</summary>
    public Vector3 ToCameraSpace(Vector3 world) => Vector3.Transform(world, toCamera);

    public Vector3 ToViewport(Vector3 world)
    {
        var v = ToCameraSpace(world);
        var clip = Vector4.Transform(new Vector4(v, 1f), projection);
        float w = clip.W == 0f ? 1e-6f : clip.W;
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, v.Z);
    }

    public Vector3 ToScreen(Vector3 world)
    {
        var vp = ToViewport(world);
        return new Vector3(pixelRect.X + vp.X * pixelRect.Width, pixelRect.Y + vp.Y * pixelRect.Height, vp.Z);
    }
}
