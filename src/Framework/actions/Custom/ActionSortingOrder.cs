/*
 * Writes one stored number to the sortingOrder of the renderer set on the action and finishes in
 * the same call; without an existing renderer nothing changes.
 */
using Engine;

namespace TW;

/// <summary>Sets a renderer's sorting order.</summary>
[Serializable]
public class ActionSortingOrder : Action
{
    public Renderer? renderer;
    public int newSortingOrder;

    public override ActionCategory Category => ActionCategory.Custom;
    public override string Title => "Change sorting order";
    public override string Description => "Changes the sorting order of an object's sprite.";

    public override float Run()
    {
        if (EngineObject.Exists(renderer)) renderer.sortingOrder = newSortingOrder;
        return 0f;
    }
}
