using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// A character's animation strategy, bound to that one character. This base plays nothing: its character moves and
/// turns without animating, and its actions end at once. Engines that draw are subclasses that content names by
/// class ("AnimEngine_" + the engine's name, or a custom class).
/// </summary>
[Polymorphic]
public class AnimEngine
{
    [NonSerialized] public Char? character;
    [NonSerialized] public TurningStyle turningStyle = TurningStyle.Script;
    [NonSerialized] public bool isSpriteBased;
    [NonSerialized] private bool _updateHeadAlways;

    /// <summary>Whether the character calls <see cref="TurnHead"/> every frame, not only when its head angles changed.</summary>
    public virtual bool updateHeadAlways
    {
        get => _updateHeadAlways;
        protected set => _updateHeadAlways = value;
    }

    public virtual void Declare(Char _character)
    {
        character = _character;
        turningStyle = TurningStyle.Script;
        isSpriteBased = false;
    }

    // The operations whose names end in GUI draw settings in an editor; at run time they do nothing.

    public virtual void CharSettingsGUI() { }

    /// <summary>Whether the character updates its hand IK after each animation update.</summary>
    public virtual bool IKEnabled => false;

    public virtual void CharExpressionsGUI() { }

    // ---- saving ----

    public virtual PlayerData SavePlayerData(PlayerData playerData, Player player) => playerData;

    public virtual void LoadPlayerData(PlayerData playerData, Player player) { }

    public virtual NPCData SaveNPCData(NPCData npcData, NPC npc) => npcData;

    public virtual void LoadNPCData(NPCData npcData, NPC npc) { }

    // ---- the actions: each run returns the wait before the action calls again (0 done, below 0 next frame) ----

    public virtual void ActionCharAnimGUI(ActionCharAnim action, List<ActionParameter>? parameters = null) { }

    public virtual void ActionCharAnimAssignValues(ActionCharAnim action, List<ActionParameter>? parameters) { }

    public virtual float ActionCharAnimRun(ActionCharAnim action) => 0f;

    public virtual void ActionCharAnimSkip(ActionCharAnim action) => ActionCharAnimRun(action);

    public virtual bool ActionCharHoldPossible() => false;

    public virtual void ActionSpeechGUI(ActionSpeech action, Char? speaker) { }

    public virtual void ActionSpeechRun(ActionSpeech action) { }

    public virtual void ActionSpeechSkip(ActionSpeech action) => ActionSpeechRun(action);

    public virtual void ActionAnimGUI(ActionAnim action, List<ActionParameter>? parameters = null) { }

    /// <summary>What the action shows beside its title in a list.</summary>
    public virtual string ActionAnimLabel(ActionAnim action) => "";

    public virtual void ActionAnimAssignValues(ActionAnim action, List<ActionParameter>? parameters) { }

    public virtual float ActionAnimRun(ActionAnim action) => 0f;

    public virtual void ActionAnimSkip(ActionAnim action) => ActionAnimRun(action);

    public virtual void ActionCharRenderGUI(ActionCharRender action, List<ActionParameter>? parameters) => ActionCharRenderGUI(action);

    public virtual void ActionCharRenderGUI(ActionCharRender action) { }

    public virtual float ActionCharRenderRun(ActionCharRender action) => 0f;

    // ---- the character's animation update, each frame ----

    public virtual void PlayIdle() { }
    public virtual void PlayWalk() { }
    public virtual void PlayRun() { }
    public virtual void PlayTalk() { }
    public virtual void PlayVertical() { }
    public virtual void PlayJump() => PlayIdle();
    public virtual void PlayTurnLeft() => PlayIdle();
    public virtual void PlayTurnRight() => PlayIdle();

    /// <summary>Turns the head: x is the horizontal angle in radians, y the vertical.</summary>
    public virtual void TurnHead(Vector2 angles) { }

    public virtual void OnSetExpression() { }

    /// <summary>A new walk or run animation may also bring its own speed and footstep sound.</summary>
    protected static void SetMoveSpeedAndSound(Char c, ActionCharAnim action)
    {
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
}
