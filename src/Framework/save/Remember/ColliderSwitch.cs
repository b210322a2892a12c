using Engine;

namespace TW;

/// <summary>The collider a trigger or collider record stands for: the object's 3D collider, else its 2D one.</summary>
internal static class ColliderSwitch
{
    public static bool IsOn(SceneObject obj)
    {
        var collider = obj.GetComponent<Collider>();
        if (collider is not null) return collider.Enabled;
        var collider2D = obj.GetComponent<Collider2D>();
        return collider2D is not null && collider2D.Enabled;
    }

    public static void Set(SceneObject obj, bool isOn)
    {
        var collider = obj.GetComponent<Collider>();
        if (collider is not null)
        {
            collider.Enabled = isOn;
            return;
        }
        var collider2D = obj.GetComponent<Collider2D>();
        if (collider2D is not null) collider2D.Enabled = isOn;
    }
}
