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
    // Room for what one pointer ray meets in a room, kept so the per-frame cast makes nothing new.
    [NonSerialized] private readonly RaycastHit[] hits = new RaycastHit[16];

    protected override void OnStart()
    {
        ownCollider ??= GetComponent<Collider>();
        var input = KickStarter.playerInput;
        if (Exists(input)) input.InputMousePositionDelegate = CustomMousePosition;
    }

    protected override void OnDisable()
    {
        var input = KickStarter.playerInput;
        if (Exists(input) && input.InputMousePositionDelegate == CustomMousePosition) input.InputMousePositionDelegate = null;
    }

    /// <summary>Moves the object to where the pointer's ray meets the world and gives its screen position.</summary>
    public Vector2 CustomMousePosition(bool cursorIsLocked)
    {
        var camera = KickStarter.CameraMain;
        if (!Exists(camera)) return Engine.Input.MousePosition;

        var mouse = Engine.Input.MousePosition;
        var ray = cursorIsLocked ? camera.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f)) : camera.ScreenPointToRay(new Vector3(mouse, 0f));
        // The nearest hit that is not the object itself, whatever order the hits come back in.
        int count = Physics.RaycastNonAlloc(ray, hits, maxDistance, collisionLayer);
        float nearest = float.PositiveInfinity;
        for (int i = 0; i < count; i++)
        {
            var hit = hits[i];
            if (!Exists(hit.Collider) || ReferenceEquals(hit.Collider, ownCollider)) continue;
            if (hit.Distance < nearest) nearest = hit.Distance;
        }
        if (nearest < float.PositiveInfinity) Transform.Position = ray.GetPoint(Math.Clamp(nearest, minDistance, maxDistance));
        var screen = camera.WorldToScreenPoint(Transform.Position);
        return new Vector2(screen.X, screen.Y);
    }
}
