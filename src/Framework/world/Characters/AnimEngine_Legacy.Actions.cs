/*
 * Runs clip and shape actions for a character or a scene object, and saves a character's four
 * standard clips as asset IDs. The run methods are called repeatedly: a first call starts the
 * effect, and while action.isRunning is set a later call either asks for another wait or finishes
 * up and returns 0. The skip methods go to the end result in one call and clear that flag.
 * Character actions work on the bound character's clip component, object actions on the targets
 * that ActionAnimAssignValues resolves, so it has to come before ActionAnimRun or ActionAnimSkip.
 */
using Engine;

namespace TW;

// The character and object animation actions on clip components, their labels, and saving the standard clips.
public partial class AnimEngine_Legacy
{
    /// <summary>
    /// Loop and clamp map to their own wrap modes; PlayOnce, like any other value, falls through to
    /// Once.
    /// </summary>
    private static WrapMode WrapModeOf(AnimPlayMode playMode) => playMode switch
    {
        AnimPlayMode.Loop => WrapMode.Loop,
        AnimPlayMode.PlayOnceAndClamp => WrapMode.ClampForever,
        _ => WrapMode.Once,
    };

    /// <summary>Whether the clip still plays toward its end.</summary>
    private static bool IsStillPlaying(ClipPlayer? animation, AnimationClip? clip)
    {
        // With no component or no clip the answer is false, so a waiting action finishes instead
        // of polling for something that cannot play.
        if (animation is null || !EngineObject.Exists(clip)) return false;
        string name = NonAllocAnimationClipName(clip!);
        // The lookup can give null when the component holds no state under this name, which also
        // counts as finished.
        var state = animation[name];
        // The time test is separate from IsPlaying so that a clip that has reached normalized time
        // 1 counts as finished even if the component still reports it as playing. At 0.8 the
        // action keeps waiting; at 1.0 it ends.
        return state is not null && state.NormalizedTime < 1f && animation.IsPlaying(name);
    }

    /// <summary>
    /// Blends the clip's weight towards 0 over fadeTime, and does nothing when the component or the
    /// clip is missing. Callers can therefore pass both unchecked.
    /// </summary>
    private static void FadeOut(ClipPlayer? animation, AnimationClip? clip, float fadeTime)
    {
        if (animation is null || !EngineObject.Exists(clip)) return;
        animation.Blend(NonAllocAnimationClipName(clip!), 0f, fadeTime);
    }

    public override float ActionCharAnimRun(ActionCharAnim action)
    {
        // An engine that has not been through Declare has no character, so the action ends at
        // once.
        if (character is null) return 0f;
        var animation = character.GetAnimation();
        int layer = KelpGame.GetAnimLayerInt(action.layer);

        // A later call of an action already started: either keep waiting or wind it up.
        if (action.isRunning)
        {
            // Only a custom clip is polled. With a defaultPauseTime of 0.1, for example, this
            // check repeats about every 0.1 seconds until the clip is through.
            if (action.method == AnimMethodChar.PlayCustom && IsStillPlaying(animation, action.clip)) return action.defaultPauseTime;
            action.isRunning = false;
            if (action.method == AnimMethodChar.PlayCustom)
            {
                // Only PlayOnce fades away here; a looping or clamped clip keeps its weight after
                // the wait ends.
                if (action.playMode == AnimPlayMode.PlayOnce) FadeOut(animation, action.clip, action.fadeTime);
                // Only the base layer took the character out of its standard animation, so only
                // there are the idle state and the base clips restored.
                if (action.layer == AnimLayer.Base)
                {
                    character.charState = CharState.Idle;
                    character.ResetBaseClips();
                }
            }
            KelpGame.CleanUnusedClips(animation);
            return 0f;
        }

        action.isRunning = true;
        switch (action.method)
        {
            case AnimMethodChar.PlayCustom:
                // This check comes before charState changes, so a missing clip or component cannot
                // leave the character in the Custom state with nothing to end it.
                if (animation is null || !EngineObject.Exists(action.clip)) return 0f;
                // On the base layer the custom clip stands in for the standard ones until it ends.
                if (action.layer == AnimLayer.Base) character.charState = CharState.Custom;
                KelpGame.PlayAnimClip(animation, layer, action.clip, action.blendMode, WrapModeOf(action.playMode), action.fadeTime);
                // Without willWait the clip goes on playing while the action list moves on.
                return action.willWait ? action.defaultPauseTime : 0f;
            case AnimMethodChar.StopCustom:
                FadeOut(animation, action.clip, action.fadeTime);
                return 0f;
            case AnimMethodChar.ResetToIdle:
                character.ResetBaseClips();
                KelpGame.CleanUnusedClips(animation);
                return 0f;
            // The remaining method only swaps stored clips and settings; PlayStandardAnim picks
            // the new clip up when the character next plays that standard.
            default:
                SetStandard(action);
                return 0f;
        }
    }

    public override void ActionCharAnimSkip(ActionCharAnim action)
    {
        if (character is null) return;
        var animation = character.GetAnimation();
        switch (action.method)
        {
            case AnimMethodChar.PlayCustom:
                // The final argument of 1 puts the clip at its end, so a skipped action shows the
                // pose it would have finished in.
                if (animation is not null)
                    KelpGame.PlayAnimClipFrame(animation, KelpGame.GetAnimLayerInt(action.layer), action.clip, action.blendMode,
                        WrapModeOf(action.playMode), action.fadeTime, null, 1f);
                break;
            case AnimMethodChar.StopCustom:
                // A fade time of 0 replaces the action's own, as a skip leaves no time for a
                // transition.
                FadeOut(animation, action.clip, 0f);
                break;
            case AnimMethodChar.ResetToIdle:
                character.ResetBaseClips();
                KelpGame.CleanUnusedClips(animation);
                break;
            default:
                SetStandard(action);
                break;
        }
        // Cleared so that a later run starts afresh instead of entering the finishing branch.
        action.isRunning = false;
    }

    /// <summary>Replaces a standard clip; walking and running may also change speed and footstep sound.</summary>
    private void SetStandard(ActionCharAnim action)
    {
        // Both callers return early when character is null, which is what the null-forgiving mark
        // relies on.
        var c = character!;
        // An action without a clip leaves the standard clip as it is, yet can still change speed
        // and sound below.
        if (EngineObject.Exists(action.clip))
        {
            switch (action.standard)
            {
                case AnimStandard.Idle: c.idleAnim = action.clip; break;
                case AnimStandard.Walk: c.walkAnim = action.clip; break;
                case AnimStandard.Run: c.runAnim = action.clip; break;
                case AnimStandard.Talk: c.talkAnim = action.clip; break;
            }
        }
        if (action.standard == AnimStandard.Walk)
        {
            if (action.changeSpeed) c.walkSpeedScale = action.newSpeed;
            if (action.changeSound) c.walkSound = action.newSound;
        }
        else if (action.standard == AnimStandard.Run)
        {
            if (action.changeSpeed) c.runSpeedScale = action.newSpeed;
            if (action.changeSound) c.runSound = action.newSound;
        }
    }

    public override void ActionAnimAssignValues(ActionAnim action, List<ActionParameter>? parameters)
    {
        // Both targets are looked up with the same parameter and constant IDs; action.method
        // decides later which of the two is used.
        action.runtimeAnim = action.AssignFile(parameters, action.parameterID, action.constantID, action._anim);
        action.runtimeShapeObject = action.AssignFile(parameters, action.parameterID, action.constantID, action.shapeObject, false);
    }

    public override string ActionAnimLabel(ActionAnim action)
    {
        // The label reads the fields set on the action, not the runtime targets, so it does not
        // depend on ActionAnimAssignValues. An object named Door with a clip named Open gives
        // "Door - Play Open".
        if (action.method == AnimMethod.BlendShape)
            return EngineObject.Exists(action.shapeObject) ? action.shapeObject!.SceneObject.Name + " - Shapekey" : "";
        if (!EngineObject.Exists(action._anim)) return "";
        string label = action._anim!.SceneObject.Name;
        if (!EngineObject.Exists(action.clip)) return label;
        return label + (action.method == AnimMethod.PlayCustom ? " - Play " : " - Stop ") + action.clip!.Name;
    }

    public override float ActionAnimRun(ActionAnim action)
    {
        // Turns a target that no longer exists into a plain null, so the checks below need only
        // one test.
        var animation = EngineObject.Exists(action.runtimeAnim) ? action.runtimeAnim : null;
        if (action.isRunning)
        {
            // A shape change never polls: its first call already waited the whole fadeTime, so its
            // second call goes straight to finishing.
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
                // Set only when a wait follows. Without a wait the flag stays false and the next
                // run starts the clip again.
                action.isRunning = true;
                return action.defaultPauseTime;
            case AnimMethod.StopCustom:
                FadeOut(animation, action.clip, action.fadeTime);
                return 0f;
            default:
                var shapeable = EngineObject.Exists(action.runtimeShapeObject) ? action.runtimeShapeObject : null;
                // A negative shapeKey means there is nothing to change; 0 is a usable key.
                if (shapeable is null || action.shapeKey < 0) return 0f;
                shapeable.Change(action.shapeKey, action.shapeValue, action.fadeTime);
                if (!action.willWait) return 0f;
                action.isRunning = true;
                // The wait equals the length of the change. With a fadeTime of 0.5 the first call
                // returns 0.5 and the second clears isRunning and returns 0.
                return action.fadeTime;
        }
    }

    public override void ActionAnimSkip(ActionAnim action)
    {
        var animation = EngineObject.Exists(action.runtimeAnim) ? action.runtimeAnim : null;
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
                // The same conditions as in ActionAnimRun, but with a fade time of 0 so that the
                // value is reached without a transition.
                if (EngineObject.Exists(action.runtimeShapeObject) && action.shapeKey >= 0)
                    action.runtimeShapeObject!.Change(action.shapeKey, action.shapeValue, 0f);
                break;
        }
    }

    // ---- saving: the four standard clips by asset ID; an ID not found keeps the clip there is ----

    public override PlayerData SavePlayerData(PlayerData playerData, Player player)
    {
        // A clip that does not exist is stored as an empty string, which Restore can tell from a
        // real ID.
        playerData.playerIdleAnim = ClipID(player.idleAnim);
        playerData.playerWalkAnim = ClipID(player.walkAnim);
        playerData.playerRunAnim = ClipID(player.runAnim);
        playerData.playerTalkAnim = ClipID(player.talkAnim);
        return playerData;
    }

    public override void LoadPlayerData(PlayerData playerData, Player player)
    {
        // Each current clip is passed in as the fallback and then overwritten with the result, so
        // what the player has before loading matters.
        player.idleAnim = Restore(player.idleAnim, playerData.playerIdleAnim);
        player.walkAnim = Restore(player.walkAnim, playerData.playerWalkAnim);
        player.runAnim = Restore(player.runAnim, playerData.playerRunAnim);
        player.talkAnim = Restore(player.talkAnim, playerData.playerTalkAnim);
    }

    public override NPCData SaveNPCData(NPCData npcData, NPC npc)
    {
        // The same scheme as for the player, with the record's own field names; the record passed
        // in is filled and returned.
        npcData.idleAnim = ClipID(npc.idleAnim);
        npcData.walkAnim = ClipID(npc.walkAnim);
        npcData.runAnim = ClipID(npc.runAnim);
        npcData.talkAnim = ClipID(npc.talkAnim);
        return npcData;
    }

    public override void LoadNPCData(NPCData npcData, NPC npc)
    {
        // Needs the NPC's present clips still in place, as they are the fallback for IDs that
        // cannot be resolved.
        npc.idleAnim = Restore(npc.idleAnim, npcData.idleAnim);
        npc.walkAnim = Restore(npc.walkAnim, npcData.walkAnim);
        npc.runAnim = Restore(npc.runAnim, npcData.runAnim);
        npc.talkAnim = Restore(npc.talkAnim, npcData.talkAnim);
    }

    private static string ClipID(AnimationClip? clip) => EngineObject.Exists(clip) ? AssetLoader.GetAssetInstanceID(clip!) : "";

    /// <summary>The saved clip, or the current one when the ID is empty or unknown; a character with no clip yet can get one.</summary>
    private static AnimationClip? Restore(AnimationClip? current, string id)
    {
        // With a current clip the lookup gets it as the fallback. Without one there is nothing to
        // fall back on, so an empty ID gives null and any other ID is looked up among the
        // animation clips.
        if (current is not null) return AssetLoader.RetrieveAsset(current, id);
        return string.IsNullOrEmpty(id) ? null : AssetLoader.RetrieveAnimClips(id);
    }
}
