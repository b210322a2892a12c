/*
 * Holds the settings of an animation step and delegates the work to an AnimEngine it creates for
 * itself. AssignValues has to run first: it makes the engine when there is none, lets it resolve
 * its own targets, and then resolves the texts and the player's blend-shape target. Run and Skip
 * pass the whole action to the engine, so the public fields are the channel between the two. The
 * static builders fill those fields, mostly through PlayOn and SetOn.
 */
using Engine;

namespace TW;

/// <summary>
/// Object: Animate. Plays or stops an animation on a scene object, sets a parameter of its animator, or moves a
/// blend shape. The action carries the settings of every animation engine; an engine of the action's own kind,
/// made by the action, does the work.
/// </summary>
[Serializable]
public class ActionAnim : Action
{
    public int parameterID = -1;
    public int constantID;

    // The legacy clip engine's object and clip.
    public ClipPlayer? _anim;
    [NonSerialized] public ClipPlayer? runtimeAnim;
    public AnimationClip? clip;
    public float fadeTime;
    public int clipParameterID = -1;

    // The sprite-toolkit engine's sprite.
    public Transform? _anim2D;
    [NonSerialized] public Transform? runtimeAnim2D;

    // The animator engines' animator and state.
    public Animator? animator;
    [NonSerialized] public Animator? runtimeAnimator;
    public string clip2D = "";
    public int clip2DParameterID = -1;
    public WrapMode2D wrapMode2D = WrapMode2D.Once;
    public int layerInt;

    // A blend shape to change, on the 3D engines.
    public Shapeable? shapeObject;
    [NonSerialized] public Shapeable? runtimeShapeObject;
    public int shapeKey;
    public float shapeValue;
    public bool isPlayer;

    public AnimMethodAnimator methodAnimator = AnimMethodAnimator.ChangeParameterValue;
    public AnimatorParameterType animatorParameterType = AnimatorParameterType.Float;
    public string parameterName = "";
    public int parameterNameID = -1;
    /// <summary>
    /// One float carries the value for every parameter type: the builders store an int as its
    /// float, a bool as 1 or 0, and 0 for a trigger. Whole numbers are exact in a float up to
    /// 16,777,216.
    /// </summary>
    public float parameterValue;
    public int parameterValueParameterID = -1;

    /// <summary>
    /// Separate from methodAnimator, and the one that AssignValues and Run test for the player's
    /// blend shape. An action that sets just methodAnimator to BlendShape does not get the player
    /// lookup.
    /// </summary>
    public AnimMethod method = AnimMethod.PlayCustom;
    public AnimationBlendMode blendMode = AnimationBlendMode.Blend;
    public AnimPlayMode playMode = AnimPlayMode.PlayOnce;

    public AnimationEngine animationEngine = AnimationEngine.Legacy;
    /// <summary>
    /// The class name used when animationEngine is Custom; a blank one means that no engine is
    /// made.
    /// </summary>
    public string customClassName = "";
    /// <summary>The engine the action made for itself; never loaded from content, only made by <see cref="ResetAnimationEngine"/>.</summary>
    [NonSerialized] public AnimEngine? animEngine;

    public override ActionCategory Category => ActionCategory.Object;
    public override string Title => "Animate";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        // An engine is made once and then kept for later runs. After a change of animationEngine
        // or customClassName, ResetAnimationEngine must be called for the change to take effect.
        if (animEngine is null) ResetAnimationEngine();
        // The engine resolves its part before the two texts below, so during this call it sees
        // parameterName and clip2D as they stood beforehand. The resolved texts are there for it
        // by the time of Run.
        animEngine?.ActionAnimAssignValues(this, parameters);
        // The result is written back to the public field, because the engine is handed the action
        // and no separate runtime copy of the text exists. The same goes for clip2D.
        parameterName = AssignString(parameters, parameterNameID, parameterName);
        clip2D = AssignString(parameters, clip2DParameterID, clip2D);
        // Comes after the engine's own assignment so that the player's Shapeable replaces whatever
        // target was set there. With no player the earlier target stays; with a player that lacks
        // the component it becomes null, and Run warns.
        if (method == AnimMethod.BlendShape && isPlayer)
        {
            var player = KickStarter.player;
            if (EngineObject.Exists(player)) runtimeShapeObject = player.GetComponent<Shapeable>();
        }
    }

    /// <summary>
    /// Makes the engine the action names: "AnimEngine_" + the kind, or the custom class. Only an engine class of the
    /// registered assemblies is ever made; any other name leaves the action without an engine.
    /// </summary>
    public void ResetAnimationEngine()
    {
        // The enum member's name completes the class name, so Legacy gives "AnimEngine_Legacy".
        // Renaming a member or an engine class breaks this link without a compile error.
        string className = animationEngine == AnimationEngine.Custom ? customClassName : "AnimEngine_" + animationEngine;
        if (string.IsNullOrWhiteSpace(className)) return;
        // Both early returns leave animEngine untouched. From AssignValues that means null, since
        // it calls this method just when there is no engine, but a direct call can leave an
        // earlier engine in place.
        if (!TypeRegistry.TryResolve(className, typeof(AnimEngine), out var type, out _)) return;
        // A non-public parameterless constructor is accepted too. The filter covers a class
        // without such a constructor, an abstract class, and a constructor that throws; other
        // exceptions pass through to the caller.
        try { animEngine = (AnimEngine?)System.Activator.CreateInstance(type!, nonPublic: true); }
        catch (Exception e) when (e is MissingMethodException or System.Reflection.TargetInvocationException or MemberAccessException)
        {
            animEngine = null;
        }
    }

    public override float Run()
    {
        // This is a warning and no more: the engine is still run below and has to cope with the
        // missing target.
        if (method == AnimMethod.BlendShape && isPlayer && !EngineObject.Exists(runtimeShapeObject))
            LogWarning("Cannot BlendShape Player since cannot find Shapeable script on Player.");
        // Reached when the class name was blank or did not resolve, when construction failed, or
        // when AssignValues has not run. The action then ends at once.
        if (animEngine is null)
        {
            LogWarning("Could not create animation engine!");
            return 0f;
        }
        // The engine decides the return value, and with it whether the action waits; willWait and
        // fadeTime are there for it to read on the action.
        return animEngine.ActionAnimRun(this);
    }

    /// <summary>
    /// Without an engine a skip does nothing and, unlike Run, gives no warning.
    /// </summary>
    public override void Skip() => animEngine?.ActionAnimSkip(this);

    /// <summary>Lets an animation engine warn with this action as the context.</summary>
    public void ReportWarning(string message, EngineObject? context = null) => LogWarning(message, context);

    // ---- builders ----

    public static ActionAnim CreateNew_SpritesEngine_PlayCustom(Animator animator, string clipName, int layerIndex = 0, float transitionTime = 0f,
        bool waitUntilFinish = false)
    {
        var action = PlayOn(AnimationEngine.SpritesEngine, animator, clipName, layerIndex, transitionTime, waitUntilFinish);
        action.method = AnimMethod.PlayCustom;
        return action;
    }

    /// <summary>
    /// The method field is not set here because its initial value is already PlayCustom.
    /// </summary>
    public static ActionAnim CreateNew_SpritesEngineComplex_PlayCustom(Animator animator, string clipName, int layerIndex = 0, float transitionTime = 0f,
        bool waitUntilFinish = false) =>
        PlayOn(AnimationEngine.SpritesEngineComplex, animator, clipName, layerIndex, transitionTime, waitUntilFinish);

    public static ActionAnim CreateNew_SpritesEngineComplex_ChangeParameterValue(Animator animator, string parameterName, int value) =>
        SetOn(AnimationEngine.SpritesEngineComplex, animator, parameterName, AnimatorParameterType.Int, value);

    public static ActionAnim CreateNew_SpritesEngineComplex_ChangeParameterValue(Animator animator, string parameterName, float value) =>
        SetOn(AnimationEngine.SpritesEngineComplex, animator, parameterName, AnimatorParameterType.Float, value);

    /// <summary>
    /// True is stored as 1 and false as 0, since parameterValue is a float.
    /// </summary>
    public static ActionAnim CreateNew_SpritesEngineComplex_ChangeParameterValue(Animator animator, string parameterName, bool value) =>
        SetOn(AnimationEngine.SpritesEngineComplex, animator, parameterName, AnimatorParameterType.Bool, value ? 1f : 0f);

    /// <summary>
    /// A trigger has no value of its own, so the 0 is a filler; the type is what tells this
    /// overload's action from the others.
    /// </summary>
    public static ActionAnim CreateNew_SpritesEngineComplex_ChangeParameterValue(Animator animator, string parameterName) =>
        SetOn(AnimationEngine.SpritesEngineComplex, animator, parameterName, AnimatorParameterType.Trigger, 0f);

    public static ActionAnim CreateNew_StateMachine_ChangeParameterValue(Animator animator, string parameterName, int value) =>
        SetOn(AnimationEngine.StateMachine, animator, parameterName, AnimatorParameterType.Int, value);

    public static ActionAnim CreateNew_StateMachine_ChangeParameterValue(Animator animator, string parameterName, float value) =>
        SetOn(AnimationEngine.StateMachine, animator, parameterName, AnimatorParameterType.Float, value);

    public static ActionAnim CreateNew_StateMachine_ChangeParameterValue(Animator animator, string parameterName, bool value) =>
        SetOn(AnimationEngine.StateMachine, animator, parameterName, AnimatorParameterType.Bool, value ? 1f : 0f);

    public static ActionAnim CreateNew_StateMachine_ChangeParameterValue(Animator animator, string parameterName) =>
        SetOn(AnimationEngine.StateMachine, animator, parameterName, AnimatorParameterType.Trigger, 0f);

    public static ActionAnim CreateNew_StateMachine_PlayCustom(Animator animator, string clipName, int layerIndex = 0, float transitionTime = 0f,
        bool waitUntilFinish = false) =>
        PlayOn(AnimationEngine.StateMachine, animator, clipName, layerIndex, transitionTime, waitUntilFinish);

    /// <summary>A blend-shape change on the state-machine engine, over <paramref name="transitionTime"/> seconds.</summary>
    public static ActionAnim CreateNew_BlendShape(Shapeable? shapeable, int shapeKey, float shapeValue, float transitionTime = 0f, bool waitUntilFinish = false)
    {
        // Both method fields are set, as the engine side and this class may each go by their own.
        // isPlayer stays false, so AssignValues does not swap the given shapeable for the
        // player's.
        var action = CreateNew<ActionAnim>();
        action.animationEngine = AnimationEngine.StateMachine;
        action.methodAnimator = AnimMethodAnimator.BlendShape;
        action.method = AnimMethod.BlendShape;
        action.shapeObject = shapeable;
        action.shapeKey = shapeKey;
        action.shapeValue = shapeValue;
        action.fadeTime = transitionTime;
        action.willWait = waitUntilFinish;
        return action;
    }

    /// <summary>
    /// Shared by the PlayCustom builders. The layer, the transition time and the wait flag go in
    /// unchecked, and a null clip name becomes an empty string so that clip2D is not null.
    /// </summary>
    private static ActionAnim PlayOn(AnimationEngine engine, Animator animator, string clipName, int layerIndex, float transitionTime, bool waitUntilFinish)
    {
        var action = CreateNew<ActionAnim>();
        action.animationEngine = engine;
        action.methodAnimator = AnimMethodAnimator.PlayCustom;
        action.animator = animator;
        action.clip2D = clipName ?? "";
        action.layerInt = layerIndex;
        action.fadeTime = transitionTime;
        action.willWait = waitUntilFinish;
        return action;
    }

    /// <summary>
    /// Shared by the ChangeParameterValue builders, which differ in the type and in how they turn
    /// their value into a float. It sets no wait flag or fade time.
    /// </summary>
    private static ActionAnim SetOn(AnimationEngine engine, Animator animator, string parameterName, AnimatorParameterType type, float value)
    {
        var action = CreateNew<ActionAnim>();
        action.animationEngine = engine;
        action.methodAnimator = AnimMethodAnimator.ChangeParameterValue;
        action.animator = animator;
        action.parameterName = parameterName ?? "";
        action.animatorParameterType = type;
        action.parameterValue = value;
        return action;
    }
}
