/*
 * Runs character and object animation actions on an animator, and passes saving and loading on to
 * the complex sprite engine. The AssignValues methods resolve an action's inputs and have to come
 * before Run or Skip, which share one private method per kind of action, told apart by isSkipping.
 * The returned float is the time to wait, with 0 meaning done; for object actions, isRunning on
 * the action carries the wait from one call to the next.
 */
using Engine;

namespace TW;

// The character and object animation actions on the animator, blend-shape changes, and saving.
public partial class AnimEngine_StateMachine
{
    /// <summary>
    /// One static instance serves every engine of this class. It is used here only for its save and
    /// load methods, which are handed the player or NPC as an argument.
    /// </summary>
    private static readonly AnimEngine_SpritesEngineComplex parameterNames = new();

    public override void ActionCharAnimAssignValues(ActionCharAnim action, List<ActionParameter>? parameters)
    {
        // SetStandard reads parameterValue too, as a running speed, but takes it as stored on the
        // action.
        if (action.methodAnimator == AnimMethodCharAnimator.ChangeParameterValue)
            action.parameterValue = AnimEngine_SpritesEngineComplex.ParameterValue(action, parameters, action.animatorParameterType, action.parameterValueParameterID, action.parameterValue);
    }

    public override float ActionCharAnimRun(ActionCharAnim action) => RunCharAnim(action, false);

    public override void ActionCharAnimSkip(ActionCharAnim action) => RunCharAnim(action, true);

    private float RunCharAnim(ActionCharAnim action, bool isSkipping)
    {
        if (character is null) return 0f;
        // Handled before the animator is involved, since it changes only the character's own
        // fields; running and skipping therefore do the same.
        if (action.methodAnimator == AnimMethodCharAnimator.SetStandard)
        {
            SetStandard(action);
            return 0f;
        }
        return AnimEngine_SpritesEngineComplex.RunOnAnimator(character, action, isSkipping, withDirection: true);
    }

    /// <summary>
    /// Renames one of the character's parameters. A speed change sets the walking speed to the new speed and the
    /// running speed to the parameter value together, whichever standard the action names.
    /// </summary>
    private void SetStandard(ActionCharAnim action)
    {
        var c = character!;
        bool named = !string.IsNullOrEmpty(action.parameterName);
        switch (action.animatorCharParameter)
        {
            case AnimatorCharParameter.MoveSpeedFloat:
                // An empty name keeps the current parameter, while the speed and sound changes
                // below still apply.
                if (named) c.moveSpeedParameter = action.parameterName;
                if (action.changeSpeed)
                {
                    c.walkSpeedScale = action.newSpeed;
                    c.runSpeedScale = action.parameterValue;
                }
                if (action.changeSound)
                {
                    // Only Walk and Run have a sound to replace; Idle and Talk leave both sounds
                    // alone.
                    if (action.standard == AnimStandard.Walk) c.walkSound = action.newSound;
                    else if (action.standard == AnimStandard.Run) c.runSound = action.newSound;
                }
                break;
            case AnimatorCharParameter.TalkBool:
                if (named) c.talkParameter = action.parameterName;
                break;
            case AnimatorCharParameter.TurnFloat:
                if (named) c.turnParameter = action.parameterName;
                break;
        }
    }

    public override void ActionAnimAssignValues(ActionAnim action, List<ActionParameter>? parameters)
    {
        // RunObjectAnim reads only these runtime fields, not the animator and shapeObject set on
        // the action.
        action.runtimeAnimator = action.AssignFile(parameters, action.parameterID, action.constantID, action.animator);
        action.runtimeShapeObject = action.AssignFile(parameters, action.parameterID, action.constantID, action.shapeObject, false);
        if (action.methodAnimator == AnimMethodAnimator.ChangeParameterValue)
            action.parameterValue = AnimEngine_SpritesEngineComplex.ParameterValue(action, parameters, action.animatorParameterType, action.parameterValueParameterID, action.parameterValue);
    }

    public override float ActionAnimRun(ActionAnim action) => RunObjectAnim(action, false);

    public override void ActionAnimSkip(ActionAnim action) => RunObjectAnim(action, true);

    private static float RunObjectAnim(ActionAnim action, bool isSkipping)
    {
        // An animator that no longer exists becomes null, so the branches below need only a null
        // test.
        var animator = EngineObject.Exists(action.runtimeAnimator) ? action.runtimeAnimator : null;
        // The first call finds isRunning false and starts the animation; a call that finds it true
        // only checks whether the wait is over.
        if (action.isRunning)
        {
            // Cleared first and set again only while the state is unfinished, so a lost animator
            // ends the wait. At a NormalizedTime of 0.4 the action polls again after a sixth of
            // defaultPauseTime; at 1 or more it is done.
            action.isRunning = false;
            // A blend-shape change waited its own fade time; an animation waits for its state to end.
            if (action.methodAnimator != AnimMethodAnimator.BlendShape && animator is not null
                && animator.GetCurrentAnimatorStateInfo(action.layerInt).NormalizedTime < 1f)
            {
                action.isRunning = true;
                return action.defaultPauseTime / 6f;
            }
            return 0f;
        }

        switch (action.methodAnimator)
        {
            case AnimMethodAnimator.ChangeParameterValue:
                if (animator is not null) AnimEngine_SpritesEngineComplex.SetParameter(animator, action.parameterName, action.animatorParameterType, action.parameterValue, isSkipping);
                return 0f;
            case AnimMethodAnimator.PlayCustom:
                if (animator is null || string.IsNullOrEmpty(action.clip2D)) return 0f;
                try { animator.CrossFade(action.clip2D, action.fadeTime, action.layerInt); }
                catch (Exception) { /* an animator error leaves the action to go on */ }
                // Skipping still starts the crossfade but leaves isRunning false, so the next run
                // starts afresh instead of polling.
                if (!action.willWait || isSkipping) return 0f;
                action.isRunning = true;
                // A short wait, 0.04 seconds with a fixed step of 0.02, gives the crossfade time
                // to begin before the first poll reads the layer's current state.
                return 2f * Time.FixedDeltaTime;
            case AnimMethodAnimator.BlendShape:
                var shapeable = EngineObject.Exists(action.runtimeShapeObject) ? action.runtimeShapeObject : null;
                // A negative key selects no shape, so nothing changes and nothing is waited for.
                if (action.shapeKey < 0 || shapeable is null) return 0f;
                shapeable.Change(action.shapeKey, action.shapeValue, action.fadeTime);
                if (!action.willWait || isSkipping) return 0f;
                action.isRunning = true;
                // The whole fade is waited for at once, so the next call just clears isRunning and
                // returns 0.
                return action.fadeTime;
            default:
                return 0f;
        }
    }

    /// <summary>
    /// Saving and loading both go through the complex sprite engine, so the two sides have to stay
    /// paired: data written by one is read back by the other.
    /// </summary>
    public override PlayerData SavePlayerData(PlayerData playerData, Player player) => parameterNames.SavePlayerData(playerData, player);
    public override void LoadPlayerData(PlayerData playerData, Player player) => parameterNames.LoadPlayerData(playerData, player);
    public override NPCData SaveNPCData(NPCData npcData, NPC npc) => parameterNames.SaveNPCData(npcData, npc);
    public override void LoadNPCData(NPCData npcData, NPC npc) => parameterNames.LoadNPCData(npcData, npc);
}
