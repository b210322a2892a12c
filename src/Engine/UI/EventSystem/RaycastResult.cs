using System.Numerics;

namespace Engine;

/// <summary>
/// One UI control under a screen point: its object and graphic, its canvas, how far from the camera (0 for an
/// overlay), its place in the drawing order (higher is in front) and where the point met it.
/// </summary>
public readonly record struct RaycastResult(
    SceneObject? Object,
    Graphic? Graphic,
    Canvas? Canvas,
    float Distance,
    int SortingOrder,
    int Depth,
    Vector2 ScreenPosition,
    Vector3 WorldPosition)
{
    /// <summary>Whether it names a hit: a default result names none.</summary>
    public bool IsValid => Object is not null && EngineObject.Exists(Object);
}
