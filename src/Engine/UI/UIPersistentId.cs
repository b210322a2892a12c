namespace Engine;

/// <summary>
/// An authored number that stays with a UI object (a control, a panel, a canvas) across loads and copies, so
/// menus can find their controls in a canvas by it. 0 means none.
/// </summary>
public sealed class UIPersistentId : Component
{
    public int id;

    /// <summary>The first object at or under <paramref name="root"/> (inactive ones too, hierarchy order) with this number; null for 0 or none.</summary>
    public static SceneObject? Find(SceneObject? root, int id)
    {
        if (id == 0 || !Exists(root)) return null;
        foreach (var tag in root.GetComponentsInChildren<UIPersistentId>(true))
            if (tag.id == id) return tag.SceneObject;
        return null;
    }

    /// <summary>The component of type <typeparamref name="T"/> on the object found by <see cref="Find(SceneObject, int)"/>.</summary>
    public static T? Find<T>(SceneObject? root, int id) where T : class => Find(root, id)?.GetComponent<T>();
}
