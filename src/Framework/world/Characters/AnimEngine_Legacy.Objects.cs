/*
 * Plays or stops a clip on a scene object, or changes one of its shape keys, and builds the
 * action's list label. ActionAnimAssignValues resolves the runtime targets that ActionAnimRun and
 * ActionAnimSkip use, so it comes first. A run that has to wait sets action.isRunning, and the
 * following calls poll the clip or finish; a skip applies the end result at once.
 */
using Engine;

namespace TW;

// The object animation action on a clip component or a shapeable, and its label.
public partial class AnimEngine_Legacy
{
    public override void ActionAnimAssignValues(ActionAnim action, List<ActionParameter>? parameters)
    {
        // One pair of IDs serves both targets, and action.method decides which is used.
        action.runtimeAnim = action.AssignFile(parameters, action.parameterID, action.constantID, action._anim);
        action.runtimeShapeObject = action.AssignFile(parameters, action.parameterID, action.constantID, action.shapeObject, false);
    }

    public override string ActionAnimLabel(ActionAnim action)
    {
        // Works from the action's own fields, so it needs no resolved targets. A missing object
        // gives an empty label, a missing clip just the object's name.
        if (action.method == AnimMethod.BlendShape)
            return EngineObject.Exists(action.shapeObject) ? action.shapeObject.SceneObject.Name + " - Shapekey" : "";
        if (!EngineObject.Exists(action._anim)) return "";
        string label = action._anim.SceneObject.Name;
        if (!EngineObject.Exists(action.clip)) return label;
        return label + (action.method == AnimMethod.PlayCustom ? " - Play " : " - Stop ") + action.clip.Name;
    }

    public override float ActionAnimRun(ActionAnim action)
    {
        var animation = EngineObject.Exists(action.runtimeAnim) ? action.runtimeAnim : null;
        if (action.isRunning)
        {
            // Only clips are polled; a shape change has already waited its full fadeTime when this
            // is reached.
            if (action.method == AnimMethod.PlayCustom && IsStillPlaying(animation, action.clip)) return action.defaultPauseTime;
            action.isRunning = false;
            if (action.method == AnimMethod.PlayCustom && action.playMode == AnimPlayMode.PlayOnce) FadeOut(animation, action.clip, action.fadeTime);
            if (action.method != AnimMethod.BlendShape) KelpGame.CleanUnusedClips(animation);
            return 0f;
        }

        switch (action.method)
        {
            case AnimMethod.PlayCustom:
                if (animation is null || !EngineObject.Exists(action.clip)) return 0f;
                KelpGame.PlayAnimClip(animation, 0, action.clip, action.blendMode, WrapModeOf(action.playMode), action.fadeTime);
                if (!action.willWait) return 0f;
                // Marks the next call as a follow-up, which is only needed when the action waits.
                action.isRunning = true;
                return action.defaultPauseTime;
            case AnimMethod.StopCustom:
                FadeOut(animation, action.clip, action.fadeTime);
                return 0f;
            default:
                var shapeable = EngineObject.Exists(action.runtimeShapeObject) ? action.runtimeShapeObject : null;
                // Key 0 is accepted; a negative one ends the action without a change.
                if (shapeable is null || action.shapeKey < 0) return 0f;
                shapeable.Change(action.shapeKey, action.shapeValue, action.fadeTime);
                if (!action.willWait) return 0f;
                action.isRunning = true;
                return action.fadeTime;
        }
    }

    public override void ActionAnimSkip(ActionAnim action)
    {
        var animation = EngineObject.Exists(action.runtimeAnim) ? action.runtimeAnim : null;
        // Cleared before the switch, so it holds even when the target is missing.
        action.isRunning = false;
        switch (action.method)
        {
            case AnimMethod.PlayCustom:
                if (animation is not null)
                    KelpGame.PlayAnimClipFrame(animation, 0, action.clip, action.blendMode, WrapModeOf(action.playMode), 0f, null, 1f);
                break;
            case AnimMethod.StopCustom:
                FadeOut(animation, action.clip, 0f);
                break;
            default:
                // The fade time of 0 sets the final shape value without a transition.
                if (EngineObject.Exists(action.runtimeShapeObject) && action.shapeKey >= 0)
                    action.runtimeShapeObject.Change(action.shapeKey, action.shapeValue, 0f);
                break;
        }
    }
}
