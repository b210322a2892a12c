/*
 * Stores an object's local placement and its parent and child links, and works out world values on
 * each read by recursing up the parents, so nothing is cached. World setters bring the value into
 * the parent's space and store only local fields. SetParent keeps both ends of a link, the scene's
 * root list and the subtree's scene in step, then lets the SceneObject raise active-state
 * callbacks. Teardown uses DetachFromParentForDestroy instead, which only cuts the link.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent. Every object has exactly one,
/// as its first component. World values are computed through the parent chain.
/// </summary>
public class Transform : Component
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Transform? parent;
    internal readonly List<Transform> children = new();

    public Transform? Parent => parent;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;

    public Transform Root
    {
        get { var t = this; while (t.parent != null) t = t.parent; return t; }
    }

    public Vector3 LocalPosition { get => localPosition; set => localPosition = value; }
    public Quaternion LocalRotation { get => localRotation; set => localRotation = Quaternion.Normalize(value); }
    public Vector3 LocalScale { get => localScale; set => localScale = value; }

    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEuler(localRotation);
        set => localRotation = EulerMath.FromEuler(value);
    }

    /// <summary>Local-to-world matrix (row vectors: point * matrix).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            // With row vectors the leftmost matrix acts first: scale, rotate, translate, then the
            // parent's. With scale 2 and position (1,0,0), local point (1,0,0) becomes (2,0,0),
            // then (3,0,0).
            var m = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
            return parent == null ? m : m * parent.LocalToWorld;
        }
    }

    /// <summary>
    /// A matrix with no inverse, such as one with a zero scale on an axis, yields identity, so
    /// world points then pass through unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => parent == null ? localPosition : Vector3.Transform(localPosition, parent.LocalToWorld);
        set => localPosition = parent == null ? value : Vector3.Transform(value, parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        // The right-hand factor turns first: the local rotation, then the parent's. The setter
        // undoes the parent's by multiplying with its inverse on the left.
        get => parent == null ? localRotation : Quaternion.Normalize(parent.Rotation * localRotation);
        set => localRotation = parent == null ? Quaternion.Normalize(value) : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * value);
    }

    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    /// <summary>World scale, ignoring any skew from rotated parents.</summary>
    public Vector3 LossyScale => parent == null ? localScale : localScale * parent.LossyScale;

    public Vector3 Forward { get => Vector3.Transform(Vector3.UnitZ, Rotation); set => Rotation = EulerMath.LookRotation(value, Vector3.UnitY); }
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void Translate(Vector3 delta) => Position += delta;
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * EulerMath.FromEuler(eulerDegrees);

    /// <summary>Turns by Euler angles about the world axes (<see cref="Rotate"/> turns about the object's own).</summary>
    public void RotateInWorld(Vector3 eulerDegrees) => Rotation = EulerMath.FromEuler(eulerDegrees) * Rotation;

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation) { Position = position; Rotation = rotation; }

    /// <summary>Makes this transform a child of another (null: a root of its scene).</summary>
    public void SetParent(Transform? newParent, bool keepWorldPosition = true)
    {
        if (newParent == parent) return;
        // The walk starts at newParent itself, so parenting to oneself is refused too. It must
        // come before any change: a loop of parents would leave Root and LocalToWorld without an
        // end.
        for (var t = newParent; t != null; t = t.parent)
            if (t == this) throw new InvalidOperationException($"Cannot parent '{Name}' under its own child '{newParent!.Name}'.");

        // Read while the old parent is still linked, since these are computed through it.
        Vector3 worldPos = Position; Quaternion worldRot = Rotation; Vector3 worldScale = LossyScale;
        bool wasActive = SceneObject.ActiveInHierarchy;

        if (parent != null) parent.children.Remove(this);
        else SceneObject.Scene?.RemoveRoot(SceneObject);

        parent = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
            if (newParent.SceneObject.Scene != SceneObject.Scene) SceneObject.SetSceneRecursive(newParent.SceneObject.Scene);
        }
        else SceneObject.Scene?.AddRoot(SceneObject);

        if (keepWorldPosition)
        {
            // These setters now convert through the new parent. World scale 6 under a parent of
            // scale 2 is stored as 3; without keepWorldPosition the local values stay and the
            // object may jump.
            Position = worldPos; Rotation = worldRot;
            var ps = newParent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        // Comes last so that callbacks see the finished links and placement; moving under an
        // inactive parent disables the subtree's components here.
        SceneObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    /// <summary>
    /// A zero parent scale can't be divided out, so the world value is kept as the local one.
    /// </summary>
    private static float Div(float a, float b) => b == 0 ? a : a / b;

    /// <summary>Detaches every child to the root of the scene.</summary>
    public void DetachChildren()
    {
        // Loops over a copy because SetParent removes the child from this list.
        foreach (var child in children.ToArray()) child.SetParent(null);
    }

    /// <summary>
    /// Takes the first child with the matching name at each step and doesn't backtrack: for "a/b",
    /// if the first of two children named a has no b, the result is null.
    /// </summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            current = current?.children.FirstOrDefault(c => c.Name == part);
            if (current == null) return null;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent) if (t == other) return true;
        return false;
    }

    public int GetSiblingIndex() => parent != null ? parent.children.IndexOf(this) : SceneObject.Scene?.RootIndexOf(SceneObject) ?? 0;

    internal void DetachFromParentForDestroy()
    {
        parent?.children.Remove(this);
        parent = null;
    }
}
