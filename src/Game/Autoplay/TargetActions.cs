using System.Globalization;
using System.Numerics;
using Engine;
using TW;

namespace Game.Autoplay;

/// <summary>
/// How the child acts on a hint target, by the component the target's object carries: one row per component
/// type, looked up in row order. A level plugs in by adding the rows of its own components.
/// </summary>
public static class TargetActions
{
    /// <summary>What to do with a target: a gesture, or why there is none.</summary>
    public readonly record struct Plan(Gesture? Gesture, string? Problem);

    private delegate Plan Act(Component component, Pointer pointer);

    private static readonly (Type Type, Act Act)[] Rows =
    {
        (typeof(Hotspot), TapHotspot),
    };

    /// <summary>The component types the table knows, in the order they are looked for.</summary>
    public static IEnumerable<Type> KnownTypes => Rows.Select(r => r.Type);

    public static Plan For(SceneObject target, Pointer pointer)
    {
        foreach (var (type, act) in Rows)
            if (target.GetComponent(type) is { } component && component.Enabled) return act(component, pointer);
        return new Plan(null, $"no gesture for the target '{target.Name}': none of its components is one the autoplayer knows " +
                              $"({string.Join(", ", OwnComponents(target))})");
    }

    /// <summary>The target's components other than the engine's own and the target marker, by type name.</summary>
    private static IEnumerable<string> OwnComponents(SceneObject target)
    {
        var names = target.GetComponents<Component>()
            .Select(c => c.GetType())
            .Where(t => t.Namespace != typeof(Component).Namespace && t != typeof(BZ.Hint.HintItemTarget))
            .Select(t => t.FullName ?? t.Name)
            .ToList();
        return names.Count > 0 ? names : new[] { "no component of its own" };
    }

    private static Plan TapHotspot(Component component, Pointer pointer)
    {
        var hotspot = (Hotspot)component;
        if (!hotspot.IsOn()) return new Plan(null, null);
        return TapWorld(hotspot.SceneObject, hotspot.Transform.Position, pointer);
    }

    internal static Plan TapWorld(SceneObject target, Vector3 world, Pointer pointer)
    {
        if (Pointer.ScreenPoint(world) is not { } at)
            return new Plan(null, $"the target '{target.Name}' at {world} is off the screen");
        return new Plan(new Gesture("tap at " + Format(at), pointer.Tap(at)), null);
    }

    internal static string Format(Vector2 at) =>
        string.Create(CultureInfo.InvariantCulture, $"({at.X:0}, {at.Y:0})");
}
