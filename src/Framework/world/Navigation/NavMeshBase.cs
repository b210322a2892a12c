using Engine;

namespace TW;

/// <summary>The base of walkable areas and of the obstacles that block them.</summary>
public class NavMeshBase : Component
{
    public bool disableRenderer = true;
    public bool ignoreCollisions = true;

    [NonSerialized] protected Collider? _collider;
    [NonSerialized] protected MeshRenderer? _meshRenderer;
    [NonSerialized] protected MeshCollider? _meshCollider;
    [NonSerialized] protected MeshFilter? _meshFilter;

    public Collider? Collider => _collider;

    protected override void OnCreate() => BaseAwake();

    /// <summary>Looks up the area's parts and hides its renderer when asked to.</summary>
    public void BaseAwake()
    {
        _collider = GetComponent<Collider>();
        _meshRenderer = GetComponent<MeshRenderer>();
        _meshCollider = GetComponent<MeshCollider>();
        _meshFilter = GetComponent<MeshFilter>();
        if (disableRenderer) Hide();
    }

    public void Hide()
    {
        if (Exists(_meshRenderer)) _meshRenderer.Enabled = false;
    }

    public void Show()
    {
        if (!Exists(_meshRenderer)) return;
        _meshRenderer.Enabled = true;
        // What is walked on is what shows.
        if (Exists(_meshFilter) && Exists(_meshCollider) && _meshCollider.sharedMesh != null) _meshFilter.sharedMesh = _meshCollider.sharedMesh;
    }

    /// <summary>Makes physics ignore contacts between the area's collider and the given 3D colliders (all scene colliders when null).</summary>
    public virtual void IgnoreNavMeshCollisions(Collider[]? allColliders = null)
    {
        if (!ignoreCollisions) return;
        allColliders ??= SceneQuery.All<Collider>();
        if (!Exists(_collider) || !_collider.Enabled || !_collider.SceneObject.ActiveInHierarchy) return;
        if (_collider.isTrigger) return;

        foreach (var other in allColliders)
        {
            if (!Exists(other) || ReferenceEquals(other, _collider)) continue;
            if (other.Enabled && other.SceneObject.ActiveInHierarchy && !other.isTrigger)
                Physics.IgnoreCollision(_collider, other);
        }
    }

    protected override void OnEnable() => RegisterWithStateHandler();
    protected override void OnStart() => RegisterWithStateHandler();

    protected override void OnDisable() => KickStarter.WithStateHandler(s => s.Unregister(this));

    private void RegisterWithStateHandler() => KickStarter.WithStateHandler(s => s.Register(this));
}
