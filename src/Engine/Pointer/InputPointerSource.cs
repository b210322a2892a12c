using System.Numerics;

namespace Engine;

/// <summary>
/// The real pointer: the mouse (or the touch it stands in for) through the main camera, onto the z = 0 plane the
/// 2D colliders live in. Without a main camera there is no world point, so nothing is under the pointer.
/// </summary>
public sealed class InputPointerSource : IPointerSource
{
    public static readonly InputPointerSource Instance = new();

    public Vector2 ScreenPosition => Input.MousePosition;
    public bool ButtonHeld => Input.GetMouseButton(0);
    public bool ButtonDown => Input.GetMouseButtonDown(0);
    public bool ButtonUp => Input.GetMouseButtonUp(0);

    /// <summary>The layers taps reach: those the main camera draws and lets events through for, less the ignored one.</summary>
    public int EventMask => Camera.Main is { } camera ? camera.cullingMask & camera.eventMask & Layers.DefaultRaycastLayers : Layers.DefaultRaycastLayers;

    public bool TryScreenToWorld(Vector2 screen, out Vector2 world)
    {
        world = default;
        var camera = Camera.Main;
        if (camera == null) return false;
        // The plane z = 0 lies this far in front of the camera (which looks along +z).
        float depth = -camera.Transform.Position.Z;
        if (!camera.orthographic && depth <= camera.nearClipPlane) return false;
        var p = camera.ScreenToWorldPoint(new Vector3(screen, camera.orthographic ? 0f : depth));
        world = new Vector2(p.X, p.Y);
        return true;
    }
}
