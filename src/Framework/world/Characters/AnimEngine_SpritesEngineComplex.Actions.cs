/*
 * Drives animators through named parameters or direct state changes, for both character and object
 * actions. Values are resolved first by the AssignValues methods, then run and skip share one
 * routine that differs by an isSkipping flag. A waiting action sets isRunning on its first visit
 * and is polled on later ones until its state has played far enough. Saving stores the character's
 * parameter names in the fields that the sprite engine uses for animation names.
 */
using Engine;

namespace TW;

// The character and object animation actions, which set parameters or play states on the animator, and saving.
public partial class AnimEngine_SpritesEngineComplex
{
    /// <summary>How far a character's custom animation plays before its action goes on.</summary>
    private const float CharacterAnimationEnd = 0.98f;

    public override void ActionCharAnimAssignValues(ActionCharAnim action, List<ActionParameter>? parameters)
    {
        // Other methods never read parameterValue, so it is resolved only for a parameter change.
        // The result is always a float, and SetParameter later turns it back into the parameter's
        // kind.
        if (action.methodAnimator == AnimMethodCharAnimator.ChangeParameterValue)
            action.parameterValue = ParameterValue(action, parameters, action.animatorParameterType, action.parameterValueParameterID, action.parameterValue);
    }

    public override float ActionCharAnimRun(ActionCharAnim action) => RunCharAnim(action, false);

    public override void ActionCharAnimSkip(ActionCharAnim action) => RunCharAnim(action, true);

    private float RunCharAnim(ActionCharAnim action, bool isSkipping)
    {
        if (character is null) return 0f;
        // Renaming needs no animator, so it is handled before RunOnAnimator, which gives up
        // without one.
        if (action.methodAnimator == AnimMethodCharAnimator.SetStandard)
        {
            SetStandard(action);
            return 0f;
        }
        // This engine plays clip2D exactly as written; withDirection is false, so the action's
        // includeDirection has no effect here.
        return RunOnAnimator(character, action, isSkipping, withDirection: false);
    }

    /// <summary>
    /// A character animation action's custom play or parameter change on the character's animator, waiting for a
    /// custom state to near its end; shared with the state-machine engine, which may add the facing to the state.
    /// </summary>
    internal static float RunOnAnimator(Char character, ActionCharAnim action, bool isSkipping, bool withDirection)
    {
        var animator = character.GetAnimator();
        if (animator is null) return 0f;

        if (action.isRunning)
        {
            // A parameter change takes effect at once, so a repeat visit has nothing to wait for.
            if (action.methodAnimator != AnimMethodCharAnimator.PlayCustom) return 0f;
            // A 2 second state is left at about 1.96 seconds. The result is a short polling pause,
            // not the time remaining, so the state is checked again and again.
            if (animator.GetCurrentAnimatorStateInfo(action.layerInt).NormalizedTime < CharacterAnimationEnd)
                return action.defaultPauseTime / 6f;
            action.isRunning = false;
            return 0f;
        }

        action.isRunning = true;
        if (action.methodAnimator == AnimMethodCharAnimator.ChangeParameterValue)
        {
            SetParameter(animator, action.parameterName, action.animatorParameterType, action.parameterValue, isSkipping);
            return 0f;
        }
        if (string.IsNullOrEmpty(action.clip2D)) return 0f;
        // Both the caller and the action must ask for the facing: "wave" then becomes "wave_L" for
        // a character facing left.
        string state = withDirection && action.includeDirection ? action.clip2D + character.GetSpriteDirection(false) : action.clip2D;
        animator.CrossFade(state, action.fadeTime, action.layerInt);
        // The two fixed steps come before the first reading of the current state. A play that is
        // not waited for returns 0 and is finished with.
        return action.willWait ? 2f * Time.FixedDeltaTime : 0f;
    }

    /// <summary>Renames one of the character's parameters; the move-speed one may also change speed and sound.</summary>
    private void SetStandard(ActionCharAnim action)
    {
        var c = character!;
        // An empty name leaves the present parameter name alone, but a move-speed action still
        // goes on to its speed and sound change.
        bool named = !string.IsNullOrEmpty(action.parameterName);
        switch (action.animatorCharParameter)
        {
            case AnimatorCharParameter.MoveSpeedFloat:
                if (named) c.moveSpeedParameter = action.parameterName;
                SetMoveSpeedAndSound(c, action);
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
        action.runtimeAnimator = action.AssignFile(parameters, action.parameterID, action.constantID, action.animator);
        // A Bool comes back as exactly 1 or 0, which suits the above-0 test in SetParameter. A
        // Trigger keeps the action's own value, and that value decides whether a skip may fire it.
        if (action.methodAnimator == AnimMethodAnimator.ChangeParameterValue)
            action.parameterValue = ParameterValue(action, parameters, action.animatorParameterType, action.parameterValueParameterID, action.parameterValue);
    }

    public override float ActionAnimRun(ActionAnim action) => RunObjectAnim(action, false);

    public override void ActionAnimSkip(ActionAnim action) => RunObjectAnim(action, true);

    /// <summary>
    /// Serves both run and skip. The polling branch comes first, so an action already marked as
    /// running only checks its progress and does not start its clip again.
    /// </summary>
    private static float RunObjectAnim(ActionAnim action, bool isSkipping)
    {
        var animator = EngineObject.Exists(action.runtimeAnimator) ? action.runtimeAnimator : null;
        if (action.isRunning)
        {
            // Object animations are followed to a full pass, 1 rather than the 0.98 used for
            // characters. A destroyed animator ends the wait.
            if (animator is not null && animator.GetCurrentAnimatorStateInfo(action.layerInt).NormalizedTime < 1f)
                return action.defaultPauseTime / 6f;
            action.isRunning = false;
            return 0f;
        }

        switch (action.methodAnimator)
        {
            case AnimMethodAnimator.ChangeParameterValue:
                if (animator is not null) SetParameter(animator, action.parameterName, action.animatorParameterType, action.parameterValue, isSkipping);
                return 0f;
            case AnimMethodAnimator.PlayCustom:
                if (animator is null || string.IsNullOrEmpty(action.clip2D)) return 0f;
                if (isSkipping)
                {
                    // A skip enters the state with no fade and returns before isRunning is set, so
                    // no visit is left pending.
                    animator.CrossFade(action.clip2D, 0f, action.layerInt);
                    return 0f;
                }
                animator.CrossFade(action.clip2D, action.fadeTime, action.layerInt);
                if (!action.willWait) return 0f;
                // Only a waiting play is marked as running; a parameter change or an unwaited play
                // starts again from the top next time.
                action.isRunning = true;
                return 2f * Time.FixedDeltaTime;
            default:
                // Shapes do not exist in 2D; this engine ignores the request without a word.
                return 0f;
        }
    }

    /// <summary>Sets a parameter by kind: an Int takes the whole part, a Bool is true above 0; a skip fires no trigger of 1 or more.</summary>
    internal static void SetParameter(Animator animator, string name, AnimatorParameterType type, float value, bool isSkipping)
    {
        // Parameter names are optional in the action, so an empty one makes the call do nothing.
        if (string.IsNullOrEmpty(name)) return;
        switch (type)
        {
            case AnimatorParameterType.Float: animator.SetFloat(name, value); break;
            // The cast cuts toward zero: 2.9 sets 2 and -2.9 sets -2.
            case AnimatorParameterType.Int: animator.SetInteger(name, (int)value); break;
            case AnimatorParameterType.Bool: animator.SetBool(name, value > 0f); break;
            case AnimatorParameterType.Trigger:
                // In a normal run the trigger fires whatever the value. In a skip, a value of 0
                // still fires it and a value of 1 holds it back.
                if (!isSkipping || value < 1f) animator.SetTrigger(name);
                break;
        }
    }

    /// <summary>The value from the action's parameter in the form its kind needs; a trigger takes none.</summary>
    internal static float ParameterValue(Action action, List<ActionParameter>? parameters, AnimatorParameterType type, int parameterID, float value) => type switch
    {
        AnimatorParameterType.Float => action.AssignFloat(parameters, parameterID, value),
        AnimatorParameterType.Int => action.AssignInteger(parameters, parameterID, (int)value),
        AnimatorParameterType.Bool => action.AssignBoolean(parameters, parameterID, value > 0f ? BoolValue.True : BoolValue.False) == BoolValue.True ? 1f : 0f,
        _ => value,
    };

    /// <summary>
    /// The fields are reused: walk holds the move-speed parameter, talk the talk parameter and run
    /// the turn parameter, while the idle field is left untouched. The data therefore has to be
    /// loaded by an engine that reads the fields in the same way.
    /// </summary>
    public override PlayerData SavePlayerData(PlayerData playerData, Player player)
    {
        playerData.playerWalkAnim = player.moveSpeedParameter;
        playerData.playerTalkAnim = player.talkParameter;
        playerData.playerRunAnim = player.turnParameter;
        return playerData;
    }

    /// <summary>
    /// Must mirror SavePlayerData, above all in taking the turn parameter from the run field;
    /// swapping two fields would send values to the wrong animator parameters.
    /// </summary>
    public override void LoadPlayerData(PlayerData playerData, Player player)
    {
        player.moveSpeedParameter = playerData.playerWalkAnim;
        player.talkParameter = playerData.playerTalkAnim;
        player.turnParameter = playerData.playerRunAnim;
    }

    /// <summary>
    /// Uses the same mapping as for the player, so a change to one pair of methods belongs in the
    /// other too.
    /// </summary>
    public override NPCData SaveNPCData(NPCData npcData, NPC npc)
    {
        npcData.walkAnim = npc.moveSpeedParameter;
        npcData.talkAnim = npc.talkParameter;
        npcData.runAnim = npc.turnParameter;
        return npcData;
    }

    /// <summary>
    /// All three names are overwritten without a check, so empty saved names replace those the NPC
    /// had.
    /// </summary>
    public override void LoadNPCData(NPCData npcData, NPC npc)
    {
        npc.moveSpeedParameter = npcData.walkAnim;
        npc.talkParameter = npcData.talkAnim;
        npc.turnParameter = npcData.runAnim;
    }
}
