using Engine;

namespace TW;

/// <summary>The base of walkable areas.</summary>
public class NavMeshBase : Component
{
    /// <summary>Ignores collisions with the given 3D colliders (all scene colliders when null).</summary>
    public virtual void IgnoreNavMeshCollisions(Collider[]? allColliders = null) { }

    protected override void OnEnable() => RegisterWithStateHandler();
    protected override void OnStart() => RegisterWithStateHandler();

    protected override void OnDisable() => KickStarter.WithStateHandler(s => s.Unregister(this));

    private void RegisterWithStateHandler() => KickStarter.WithStateHandler(s => s.Register(this));
}
