using System.Numerics;

namespace Engine;

/// <summary>
/// A 3D shape on a scene object, for ray casts and trigger or collision callbacks. It follows its object's world
/// transform; while enabled on an active object it is part of the 3D physics world. Its body is the
/// <see cref="Rigidbody"/> on its object or the nearest parent.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Middle of the shape in the object's local space.</summary>
    public Vector3 center;
    public bool isTrigger;
    /// <summary>The surface's data; kept, not simulated.</summary>
    public PhysicMaterial? material;

    internal readonly WorldShape3D shape = new();
    internal int registrationOrder;
    internal Physics3DSystem? registeredIn;

    public Rigidbody? AttachedRigidbody
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                var body = t.SceneObject.GetComponent<Rigidbody>();
                if (body != null && body.Enabled) return body;
            }
            return null;
        }
    }

    /// <summary>World-space axis-aligned bounds.</summary>
    public Bounds Bounds
    {
        get
        {
            RefreshShape();
            var b = new Bounds();
            b.SetMinMax(shape.Min, shape.Max);
            return b;
        }
    }

    /// <summary>Whether it takes part in the physics world now (enabled, on an active object).</summary>
    public bool IsRegistered => registeredIn != null;

    internal void RefreshShape() => BuildShape(shape, Transform.LocalToWorld);

    private protected abstract void BuildShape(WorldShape3D into, in Matrix4x4 localToWorld);

    protected internal sealed override void OnEnable() => World.Current.GetOrAddSystem<Physics3DSystem>().Register(this);

    protected internal sealed override void OnDisable() => registeredIn?.Unregister(this);
}
