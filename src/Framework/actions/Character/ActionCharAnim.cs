using Engine;

namespace TW;

/// <summary>
/// Character: Animate. Plays a custom animation on a character, changes its standard animations or animator
/// parameter names, speeds and footstep sounds, or sets a parameter of its animator. The action carries the
/// settings of every animation engine; the character's own engine does the work.
/// </summary>
[Serializable]
public class ActionCharAnim : Action
{
    public int parameterID = -1;
    public int constantID;
    [NonSerialized] public AnimEngine? editingAnimEngine;
    /// <summary>
    /// Chooses how AssignValues finds the character: through playerID when true, through constantID
    /// and animChar when false. Both ways can take it from parameterID.
    /// </summary>
    public bool isPlayer;
    public int playerID = -1;
    public Char? animChar;
    [NonSerialized] public Char? runtimeAnimChar;

    // The legacy clip engine's custom clip.
    public AnimationClip? clip;
    public int clipParameterID = -1;

    public string clip2D = "";
    public int clip2DParameterID = -1;
    /// <summary>
    /// The task as the SpritesEngine builders set it. The SpritesEngineComplex and StateMachine
    /// builders set methodAnimator instead and leave this at its default, so check which of the two
    /// applies before relying on either.
    /// </summary>
    public AnimMethodChar method = AnimMethodChar.PlayCustom;
    public AnimationBlendMode blendMode = AnimationBlendMode.Blend;
    public AnimLayer layer = AnimLayer.Base;
    public AnimStandard standard = AnimStandard.Idle;
    public bool includeDirection;
    public bool changeSound;
    public AudioClip? newSound;
    public int newSoundParameterID = -1;
    public int newSpeedParameterID = -1;
    public int layerInt;
    public bool idleAfter = true;
    public bool idleAfterCustom;
    public AnimPlayMode playMode = AnimPlayMode.PlayOnce;
    public AnimPlayModeBase playModeBase = AnimPlayModeBase.PlayOnceAndClamp;
    public float fadeTime;
    public bool changeSpeed;
    public float newSpeed;

    public AnimMethodCharAnimator methodAnimator = AnimMethodCharAnimator.ChangeParameterValue;
    public AnimatorCharParameter animatorCharParameter = AnimatorCharParameter.MoveSpeedFloat;
    public AnimatorParameterType animatorParameterType = AnimatorParameterType.Float;
    /// <summary>
    /// Has two uses: when a parameter's value is changed it names that parameter, and when a
    /// standard is set it holds the new name for the one chosen by animatorCharParameter.
    /// </summary>
    public string parameterName = "";
    public int parameterNameID = -1;
    /// <summary>
    /// One float carries the value for the various parameter types: a bool is stored as 1 or 0, a
    /// trigger as 0, and an int is converted. Whole numbers beyond 16,777,216 may lose precision
    /// that way.
    /// </summary>
    public float parameterValue;
    public int parameterValueParameterID = -1;
    public bool hideHead;
    public bool doLoop;

    public override ActionCategory Category => ActionCategory.Character;
    public override string Title => "Animate";

    public Char? RuntimeAnimChar => runtimeAnimChar;

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        newSound = AssignObject(parameters, newSoundParameterID, newSound);
        newSpeed = AssignFloat(parameters, newSpeedParameterID, newSpeed);
        parameterName = AssignString(parameters, parameterNameID, parameterName);
        clip2D = AssignString(parameters, clip2DParameterID, clip2D);
        // This must come before the engine is looked up, since the engine belongs to the character
        // found here.
        runtimeAnimChar = isPlayer ? AssignPlayer(playerID, parameters, parameterID) : AssignFile(parameters, parameterID, constantID, animChar);
        // Runs last so that the engine sees the resolved character and shared values. Without an
        // engine the call is skipped quietly; the warning is left to Run.
        EngineOf(runtimeAnimChar)?.ActionCharAnimAssignValues(this, parameters);
    }

    public override float Run()
    {
        // The engine's return value is passed on unchanged as the wait. This method keeps no
        // isRunning logic of its own, so repeated calls reach the engine too.
        if (EngineOf(runtimeAnimChar) is { } engine) return engine.ActionCharAnimRun(this);
        // Tells two failures apart: a character that exists but has no usable engine is named in
        // the warning, while a missing character gets the general message.
        if (EngineObject.Exists(runtimeAnimChar)) LogWarning("Could not create animation engine for " + runtimeAnimChar.Name, runtimeAnimChar);
        else LogWarning("Could not create animation engine!");
        return 0f;
    }

    /// <summary>
    /// Unlike Run, it gives no warning when there is no engine.
    /// </summary>
    public override void Skip() => EngineOf(runtimeAnimChar)?.ActionCharAnimSkip(this);

    /// <summary>Lets an animation engine warn with this action as the context.</summary>
    public void ReportWarning(string message, EngineObject? context = null) => LogWarning(message, context);

    /// <summary>
    /// The character's engine. The plain engine only stands in when the character's own could not be made, so
    /// the character counts as having none.
    /// </summary>
    private static AnimEngine? EngineOf(Char? character)
    {
        if (!EngineObject.Exists(character)) return null;
        var engine = character.GetAnimEngine();
        // The exact type is compared on purpose: "engine is AnimEngine" would also match the
        // derived engines and so reject the usable ones.
        return engine is null || engine.GetType() == typeof(AnimEngine) ? null : engine;
    }

    // ---- builders: the sprite engine ----

    public static ActionCharAnim CreateNew_SpritesEngine_PlayCustom(Char characterToAnimate, string clipName, bool includeDirection = false,
        int layerIndex = 0, bool waitUntilFinish = false, bool returnToIdleAfter = true)
    {
        var action = For(characterToAnimate);
        action.method = AnimMethodChar.PlayCustom;
        // A null name is stored as an empty string, which keeps the non-nullable field valid; the
        // other builders treat their names the same way.
        action.clip2D = clipName ?? "";
        action.includeDirection = includeDirection;
        action.layerInt = layerIndex;
        action.willWait = waitUntilFinish;
        action.idleAfter = returnToIdleAfter;
        return action;
    }

    /// <summary>Renames a standard animation; a speed or a footstep sound given also replaces the walk or run one.</summary>
    public static ActionCharAnim CreateNew_SpritesEngine_SetStandard(Char characterToAnimate, AnimStandard standard, string newAnimationName,
        float? newSpeed = null, AudioClip? newFootstepSound = null)
    {
        var action = For(characterToAnimate);
        action.method = AnimMethodChar.SetStandard;
        action.standard = standard;
        action.clip2D = newAnimationName ?? "";
        // Null means "leave the speed alone", which differs from 0: passing 0f sets changeSpeed to
        // true with a speed of 0, while leaving it out sets changeSpeed to false and the stored 0
        // is just filler.
        action.changeSpeed = newSpeed.HasValue;
        action.newSpeed = newSpeed ?? 0f;
        // The sound follows the same pattern, with null standing for no change.
        action.changeSound = newFootstepSound is not null;
        action.newSound = newFootstepSound;
        return action;
    }

    /// <summary>
    /// The flag goes to idleAfterCustom, not to willWait: it concerns when the character returns to
    /// idle, and the list itself is not told to wait.
    /// </summary>
    public static ActionCharAnim CreateNew_SpritesEngine_ResetToIdle(Char characterToAnimate, bool waitForCustomAnimationToFinish = false)
    {
        var action = For(characterToAnimate);
        action.method = AnimMethodChar.ResetToIdle;
        action.idleAfterCustom = waitForCustomAnimationToFinish;
        return action;
    }

    // ---- builders: the sprite-parameter and state-machine engines, which share their three tasks ----

    public static ActionCharAnim CreateNew_SpritesEngineComplex_PlayCustom(Char characterToAnimate, string stateName, int layerIndex = 0,
        float transitionTime = 0f, bool waitUntilFinish = false) =>
        PlayState(characterToAnimate, stateName, false, layerIndex, transitionTime, waitUntilFinish);

    /// <summary>
    /// Changes which animator parameter name the character uses for a standard role, not the value
    /// of that parameter.
    /// </summary>
    public static ActionCharAnim CreateNew_SpritesEngineComplex_SetStandard(Char characterToAnimate, AnimatorCharParameter parameterToChange, string newParameterName) =>
        RenameParameter(characterToAnimate, parameterToChange, newParameterName);

    /// <summary>
    /// The overload chosen by the value's C# type fixes the parameter type: 1 makes an Int, 1f a
    /// Float, true a Bool, and no value a Trigger. Passing 1 for a Float parameter therefore
    /// records the wrong type.
    /// </summary>
    public static ActionCharAnim CreateNew_SpritesEngineComplex_ChangeParameterValue(Char characterToAnimate, string parameterName, int value) =>
        SetParameter(characterToAnimate, parameterName, AnimatorParameterType.Int, value);

    public static ActionCharAnim CreateNew_SpritesEngineComplex_ChangeParameterValue(Char characterToAnimate, string parameterName, float value) =>
        SetParameter(characterToAnimate, parameterName, AnimatorParameterType.Float, value);

    /// <summary>
    /// True is stored as 1 and false as 0, because parameterValue is a float.
    /// </summary>
    public static ActionCharAnim CreateNew_SpritesEngineComplex_ChangeParameterValue(Char characterToAnimate, string parameterName, bool value) =>
        SetParameter(characterToAnimate, parameterName, AnimatorParameterType.Bool, value ? 1f : 0f);

    /// <summary>
    /// A trigger is fired rather than given a value, so the 0 is a filler.
    /// </summary>
    public static ActionCharAnim CreateNew_SpritesEngineComplex_ChangeParameterValue(Char characterToAnimate, string parameterName) =>
        SetParameter(characterToAnimate, parameterName, AnimatorParameterType.Trigger, 0f);

    /// <summary>
    /// Offers includeDirection, which the sprite-parameter counterpart fixes at false; apart from
    /// that both build the same action.
    /// </summary>
    public static ActionCharAnim CreateNew_StateMachine_PlayCustom(Char characterToAnimate, string stateName, bool includeDirection = false,
        int layerIndex = 0, float transitionTime = 0f, bool waitUntilFinish = false) =>
        PlayState(characterToAnimate, stateName, includeDirection, layerIndex, transitionTime, waitUntilFinish);

    public static ActionCharAnim CreateNew_StateMachine_SetStandard(Char characterToAnimate, AnimatorCharParameter parameterToChange, string newParameterName) =>
        RenameParameter(characterToAnimate, parameterToChange, newParameterName);

    /// <summary>
    /// The same rule holds for these overloads as for the sprite-parameter ones: the argument's
    /// type decides the animator parameter type.
    /// </summary>
    public static ActionCharAnim CreateNew_StateMachine_ChangeParameterValue(Char characterToAnimate, string parameterName, int value) =>
        SetParameter(characterToAnimate, parameterName, AnimatorParameterType.Int, value);

    public static ActionCharAnim CreateNew_StateMachine_ChangeParameterValue(Char characterToAnimate, string parameterName, float value) =>
        SetParameter(characterToAnimate, parameterName, AnimatorParameterType.Float, value);

    public static ActionCharAnim CreateNew_StateMachine_ChangeParameterValue(Char characterToAnimate, string parameterName, bool value) =>
        SetParameter(characterToAnimate, parameterName, AnimatorParameterType.Bool, value ? 1f : 0f);

    public static ActionCharAnim CreateNew_StateMachine_ChangeParameterValue(Char characterToAnimate, string parameterName) =>
        SetParameter(characterToAnimate, parameterName, AnimatorParameterType.Trigger, 0f);

    /// <summary>
    /// Common start of the builders. isPlayer stays false, so AssignValues resolves animChar; until
    /// it has run, runtimeAnimChar is null and Run would merely warn.
    /// </summary>
    private static ActionCharAnim For(Char character)
    {
        var action = CreateNew<ActionCharAnim>();
        action.animChar = character;
        return action;
    }

    /// <summary>
    /// The state name goes into clip2D, the field that also holds the sprite engine's clip name,
    /// and the transition time into fadeTime.
    /// </summary>
    private static ActionCharAnim PlayState(Char character, string stateName, bool includeDirection, int layerIndex, float transitionTime, bool waitUntilFinish)
    {
        var action = For(character);
        action.methodAnimator = AnimMethodCharAnimator.PlayCustom;
        action.clip2D = stateName ?? "";
        action.includeDirection = includeDirection;
        action.layerInt = layerIndex;
        action.fadeTime = transitionTime;
        action.willWait = waitUntilFinish;
        return action;
    }

    /// <summary>
    /// Here parameterName receives the new name, and animatorCharParameter says which standard
    /// parameter takes it.
    /// </summary>
    private static ActionCharAnim RenameParameter(Char character, AnimatorCharParameter parameterToChange, string newParameterName)
    {
        var action = For(character);
        action.methodAnimator = AnimMethodCharAnimator.SetStandard;
        action.animatorCharParameter = parameterToChange;
        action.parameterName = newParameterName ?? "";
        return action;
    }

    /// <summary>
    /// Here parameterName is the parameter to change. The type is stored beside the value because
    /// the float alone could not tell a Bool of true from an Int of 1.
    /// </summary>
    private static ActionCharAnim SetParameter(Char character, string parameterName, AnimatorParameterType type, float value)
    {
        var action = For(character);
        action.methodAnimator = AnimMethodCharAnimator.ChangeParameterValue;
        action.parameterName = parameterName ?? "";
        action.animatorParameterType = type;
        action.parameterValue = value;
        return action;
    }
}
