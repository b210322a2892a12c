using BZ.Inventory;
using Engine;

namespace Level4.Puzzle;

/// <summary>Makes a panel's own cursor from its template, showing nothing until a piece is carried.</summary>
internal static class HoldingCursors
{
    public static HoldingItemCursor? Make(HoldingItemCursor? template)
    {
        if (template is null)
        {
            Log.Warning("A level 4 panel has no holding-item cursor template; carried pieces show nothing under the finger.");
            return null;
        }
        var copy = SceneObject.Instantiate(template.SceneObject);
        copy.SetActive(true);
        var cursor = copy.GetComponent<HoldingItemCursor>();
        cursor?.SetImage(null);
        return cursor;
    }
}
