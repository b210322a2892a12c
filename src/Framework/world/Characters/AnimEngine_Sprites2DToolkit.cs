/*
 * Plays a character's or scene object's 2D animations by passing clip names to tk2DIntegration.
 * The standard Play methods take a base name from the character, add its facing suffix and start
 * that clip. The two action runners are called repeatedly: the first visit starts the animation,
 * and later visits, recognised by isRunning, poll until it stops. Renaming, rendering and saving
 * are handed to AnimEngine_SpritesEngine, so both engines treat the character's four base names
 * alike.
 */
using Engine;

namespace TW;

/// <summary>
/// The engine of an external 2D sprite toolkit's frame animations on the character's sprite child. The toolkit is
/// not part of this build, so its calls only log that (see <see cref="tk2DIntegration"/>).
/// </summary>
public class AnimEngine_Sprites2DToolkit : AnimEngine
{
    // The same four base names are saved as the sprite engine saves them.
    private static readonly AnimEngine_SpritesEngine spriteNames = new();

    public override void Declare(Char _character)
    {
        base.Declare(_character);
        turningStyle = TurningStyle.Linear;
        isSpriteBased = true;
    }

    public override void PlayIdle() => PlayStandard(character?.idleAnimSprite, -1);
    public override void PlayWalk() => PlayStandard(character?.walkAnimSprite, -1);
    public override void PlayRun() => PlayStandard(character?.runAnimSprite, -1);

    public override void PlayTalk()
    {
        if (character is null) return;
        // While lip-syncing by scene object, the frame chosen by the lip-sync is passed on;
        // otherwise -1 goes in its place, as for the other standard animations.
        PlayStandard(character.talkAnimSprite, character.LipSyncSceneObject() ? character.GetLipSyncFrame() : -1);
    }

    private void PlayStandard(string? baseName, int frame)
    {
        // The callers use character?., so a missing character arrives here as a null base name and
        // is dropped together with empty names.
        if (character is null || string.IsNullOrEmpty(baseName)) return;
        // The suffix is added whether or not the character has a set of directions, so "walk"
        // facing left asks for "walk_L", and clips must be named that way.
        tk2DIntegration.PlayAnimation(character.spriteChild, baseName + character.GetSpriteDirection(false), frame);
    }

    private static WrapMode WrapModeOf(AnimPlayMode playMode) => playMode switch
    {
        AnimPlayMode.Loop => WrapMode.Loop,
        AnimPlayMode.PlayOnceAndClamp => WrapMode.ClampForever,
        _ => WrapMode.Once,
    };

    public override float ActionCharAnimRun(ActionCharAnim action)
    {
        // A return of 0 lets the action go on, while any other value asks for another visit, which
        // is why isRunning has to survive between calls.
        if (character is null) return 0f;
        string clipName = action.includeDirection ? action.clip2D + character.GetSpriteDirection(false) : action.clip2D;

        if (action.isRunning)
        {
            if (tk2DIntegration.IsAnimationPlaying(character.spriteChild, clipName)) return action.defaultPauseTime / 6f;
            action.isRunning = false;
            return 0f;
        }

        action.isRunning = true;
        switch (action.method)
        {
            case AnimMethodChar.PlayCustom:
                if (string.IsNullOrEmpty(action.clip2D)) return 0f;
                // The state is changed only after the clip name has been checked, so an empty name
                // leaves the character in its present state.
                character.charState = CharState.Custom;
                // A loop never ends, so nothing waits for it.
                if (action.playMode == AnimPlayMode.Loop) action.willWait = false;
                tk2DIntegration.PlayAnimation(character.spriteChild, clipName, true, WrapModeOf(action.playMode), -1);
                return action.willWait ? action.defaultPauseTime / 6f : 0f;
            case AnimMethodChar.SetStandard:
                AnimEngine_SpritesEngine.SetStandard(character, action);
                return 0f;
            default:
                return 0f;
        }
    }

    public override void ActionAnimAssignValues(ActionAnim action, List<ActionParameter>? parameters) =>
        action.runtimeAnim2D = action.AssignFile(parameters, action.parameterID, action.constantID, action._anim2D);

    public override float ActionAnimRun(ActionAnim action)
    {
        if (action.isRunning)
        {
            if (tk2DIntegration.IsAnimationPlaying(action.runtimeAnim2D, action.clip2D)) return action.defaultPauseTime / 6f;
            action.isRunning = false;
            return 0f;
        }

        switch (action.method)
        {
            case AnimMethod.PlayCustom:
                if (action.runtimeAnim2D is null || string.IsNullOrEmpty(action.clip2D)) return 0f;
                // This writes to the action itself, so a looping action stays non-waiting on later
                // runs too.
                if (action.playMode == AnimPlayMode.Loop) action.willWait = false;
                tk2DIntegration.PlayAnimation(action.runtimeAnim2D, action.clip2D, true, WrapModeOf(action.playMode), -1);
                if (!action.willWait) return 0f;
                // The flag is set only when the action waits; a clip that is not waited for is
                // started afresh by the next run instead of being polled.
                action.isRunning = true;
                return action.defaultPauseTime / 6f;
            case AnimMethod.StopCustom:
                if (action.runtimeAnim2D is not null) tk2DIntegration.StopAnimation(action.runtimeAnim2D);
                return 0f;
            default:
                action.ReportWarning("BlendShapes are not available for 2D animation.");
                return 0f;
        }
    }

    public override float ActionCharRenderRun(ActionCharRender action) => AnimEngine_SpritesEngine.ApplyRender(character, action);

    /// <summary>
    /// The helper engine is never given a character through Declare. That works because its save
    /// and load methods use only the data and the player or NPC passed to them; reading its
    /// character there would break these calls.
    /// </summary>
    public override PlayerData SavePlayerData(PlayerData playerData, Player player) => spriteNames.SavePlayerData(playerData, player);
    public override void LoadPlayerData(PlayerData playerData, Player player) => spriteNames.LoadPlayerData(playerData, player);
    public override NPCData SaveNPCData(NPCData npcData, NPC npc) => spriteNames.SaveNPCData(npcData, npc);
    public override void LoadNPCData(NPCData npcData, NPC npc) => spriteNames.LoadNPCData(npcData, npc);
}
