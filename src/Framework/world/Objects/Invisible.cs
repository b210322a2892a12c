/*
 * Switches renderers off once, on creation, and never back on; the child setting picks the
 * candidates, and affectOwnObject decides whether the object's own is spared.
 */
using Engine;

namespace TW;

/// <summary>Hides renderers when the object is created: its own, and those of its children as chosen.</summary>
public class Invisible : Component
{
    public bool affectOwnObject = true;
    public ChildrenToAffect childrenToAffect = ChildrenToAffect.None;

    protected override void OnCreate()
    {
        var own = GetComponent<Renderer>();
        var renderers = childrenToAffect switch
        {
            ChildrenToAffect.OnlyActive => GetComponentsInChildren<Renderer>(false),
            ChildrenToAffect.All => GetComponentsInChildren<Renderer>(true),
            _ => own is null ? Array.Empty<Renderer>() : new[] { own },
        };
        foreach (var renderer in renderers)
        {
            if (!Exists(renderer)) continue;
            // With affectOwnObject off and no children chosen, the single candidate is skipped and
            // nothing is hidden.
            if (!affectOwnObject && ReferenceEquals(renderer, own)) continue;
            renderer.Enabled = false;
        }
    }
}
