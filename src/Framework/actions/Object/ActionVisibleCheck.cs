/*
 * Answers a yes-or-no question about the object that AssignValues resolved, so that call must come
 * before CheckCondition. The tests run in order: a missing object fails, then a fully faded sprite
 * fails, and only then does the renderer decide.
 */
using Engine;

namespace TW;

/// <summary>Branches on whether an object is drawn at all, or seen by a camera; a sprite faded out by its fader is not visible.</summary>
[Serializable]
public class ActionVisibleCheck : ActionCheck
{
    public int parameterID = -1;
    public int constantID;
    public SceneObject? obToAffect;
    [NonSerialized] public SceneObject? runtimeObToAffect;
    public CheckVisState checkVisState = CheckVisState.InScene;

    public override ActionCategory Category => ActionCategory.Object;
    public override string Title => "Check visibility";
    public override string Description => "Queries whether an object is visible.";

    public override void AssignValues(List<ActionParameter>? parameters) =>
        runtimeObToAffect = AssignFile(parameters, parameterID, constantID, obToAffect);

    public override bool CheckCondition()
    {
        // A missing object counts as not visible and logs nothing.
        if (!EngineObject.Exists(runtimeObToAffect)) return false;
        var obj = runtimeObToAffect;

        var fader = obj.GetComponent<SpriteFader>();
        // Only an alpha of zero or less fails here; a sprite at 0.1 goes on to the renderer test.
        if (fader is not null && fader.GetAlpha() <= 0f) return false;

        var renderer = obj.GetComponent<Renderer>();
        // InScene asks only whether the renderer is switched on, so an object out of view still
        // passes; the other value needs a camera to see it.
        if (renderer is not null)
            return checkVisState == CheckVisState.InScene ? renderer.Enabled : renderer.IsVisibleToAnyCamera;

        LogWarning("Cannot check visibility of " + obj.Name + " as it has no renderer component", obj);
        return false;
    }

    /// <summary>An action that checks an object's visibility.</summary>
    public static ActionVisibleCheck CreateNew(SceneObject? objectToCheck, CheckVisState visibilityToCheck)
    {
        var action = CreateNew<ActionVisibleCheck>();
        action.obToAffect = objectToCheck;
        action.checkVisState = visibilityToCheck;
        return action;
    }
}
