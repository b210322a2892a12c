using Engine;
using TW;

namespace Game.Autoplay;

/// <summary>
/// Reads the colouring puzzle's palette from its lists, as the scene wires it: a paint's list sets a local choice,
/// and a part's list turns each choice, through its pop-up's endings, into a colour action.
/// </summary>
public static class Palette
{
    /// <summary>The paint whose choice paints <paramref name="part"/> its right colour, or null.</summary>
    public static Hotspot? PaintFor(ColoringScript part)
    {
        var partList = ListOf(part.SceneObject.GetComponent<Hotspot>());
        if (partList is null) return null;
        var popup = partList.actions.OfType<ActionVarPopup>().FirstOrDefault();
        if (popup is null) return null;
        foreach (var paint in SceneQuery.All<Hotspot>())
        {
            if (ReferenceEquals(paint.SceneObject, part.SceneObject) || !paint.IsOn()) continue;
            var choice = ListOf(paint)?.actions.OfType<ActionVarSet>()
                .FirstOrDefault(a => a.location == popup.location && a.variableID == popup.variableID);
            if (choice is null || choice.intValue < 0 || choice.intValue >= popup.endings.Count) continue;
            var ending = popup.endings[choice.intValue];
            if (ending.resultAction != ResultAction.Skip || ending.skipAction < 0 || ending.skipAction >= partList.actions.Count) continue;
            if (partList.actions[ending.skipAction] is ColorAction colour &&
                string.Equals(colour.color, part.correctColor, StringComparison.OrdinalIgnoreCase)) return paint;
        }
        return null;
    }

    private static ActionList? ListOf(Hotspot? hotspot) =>
        hotspot?.useButtons.FirstOrDefault()?.interaction is { } list && EngineObject.Exists(list) ? list : null;
}
