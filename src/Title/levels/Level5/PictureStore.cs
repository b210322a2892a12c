using System.Numerics;
using Engine;

/// <summary>
/// The colouring-book picture in view, for the whole run: choosing another puts it in view and moves the old one
/// aside with its colours cleared; choosing the one in view clears its colours.
/// </summary>
public class PictureStore : Asset
{
    public static readonly Vector3 AsidePosition = new(-17f, 14f, 0f);

    /// <summary>The picture in view; one that has been destroyed (with its scene) counts as none.</summary>
    public static SceneObject? current;
    public static PictureEnum.Picture type;

    static PictureStore() => World.RegisterStaticReset(() => { current = null; type = default; });

    public static void StoreObject(SceneObject? picture)
    {
        if (!EngineObject.Exists(picture)) return;
        var kind = KindOf(picture);
        var shown = EngineObject.Exists(current) ? current : null;
        if (shown is null)
        {
            current = picture;
            picture.Transform.Position = Vector3.Zero;
            type = kind;
            return;
        }
        if (type == kind)
        {
            ClearColours(shown);
            return;
        }
        shown.Transform.Position = AsidePosition;
        picture.Transform.Position = Vector3.Zero;
        ClearColours(shown);
        current = picture;
        type = kind;
    }

    private static PictureEnum.Picture KindOf(SceneObject picture)
    {
        var tag = picture.GetComponent<PictureEnum>();
        return tag is null ? default : tag.type;
    }

    private static void ClearColours(SceneObject picture)
    {
        foreach (var part in picture.GetComponentsInChildren<MiniGameColoringScript>()) part.ResetColor();
    }
}
