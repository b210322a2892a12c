using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// For 3D scenes: an object that follows the pointer in the world, resting on what the pointer's ray meets, and
/// whose place on the screen becomes the framework's pointer.
/// </summary>
public class WorldSpaceCursorExample : Component
{
    public int collisionLayer = Layers.DefaultRaycastLayers;
    public float minDistance = 1f;
    public float maxDistance = 30f;
    /// <summary>The object's own collider, which the ray passes through.</summary>
    public Collider? ownCollider;

    protected override void OnStart()
    {
        ownCollider ??= GetComponent<Collider>();
        var input = KickStarter.playerInput;
        if (Exists(input)) input!.InputMousePositionDelegate = CustomMousePosition;
    }

    protected override void OnDisable()
    {
        var input = KickStarter.playerInput;
        if (Exists(input) && input!.InputMousePositionDelegate == CustomMousePosition) input.InputMousePositionDelegate = null;
    }

    /// <summary>Moves the object to where the pointer's ray meets the world and gives its screen position.</summary>
    public Vector2 CustomMousePosition(bool cursorIsLocked)
    {
        var camera = KickStarter.CameraMain;
        if (!Exists(camera)) return Engine.Input.MousePosition;

        var mouse = Engine.Input.MousePosition;
        var ray = cursorIsLocked ? camera!.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f)) : camera!.ScreenPointToRay(new Vector3(mouse, 0f));
        foreach (var hit in Physics.RaycastAll(ray, maxDistance, collisionLayer))
        {
            if (hit.Collider == null || ReferenceEquals(hit.Collider, ownCollider)) continue;
            Transform.Position = ray.GetPoint(Math.Clamp(hit.Distance, minDistance, maxDistance));
            break;
        }
        var screen = camera.WorldToScreenPoint(Transform.Position);
        return new Vector2(screen.X, screen.Y);
    }
}
