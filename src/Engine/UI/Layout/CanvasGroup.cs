namespace Engine;

/// <summary>
/// Settings for everything under its object: an alpha that multiplies the controls' own, whether they can be
/// used, and whether they are hit by the pointer at all (when not, the pointer reaches what is behind them).
/// Groups above it count too, unless <see cref="ignoreParentGroups"/> is set.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
    public bool ignoreParentGroups;

    /// <summary>The combined settings of the enabled groups on an object and above it.</summary>
    internal static (float alpha, bool interactable, bool blocksRaycasts) Combined(SceneObject obj)
    {
        float a = 1f;
        bool interact = true, blocks = true;
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            bool stop = false;
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup { IsActiveAndEnabled: true } g) continue;
                a *= float.IsFinite(g.alpha) ? Math.Clamp(g.alpha, 0f, 1f) : 1f;
                interact &= g.interactable;
                blocks &= g.blocksRaycasts;
                stop |= g.ignoreParentGroups;
            }
            if (stop) break;
        }
        return (a, interact, blocks);
    }
}
