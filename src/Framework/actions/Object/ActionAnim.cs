using Engine;

namespace TW;

/// <summary>
/// Object: Animate. Plays or stops an animation on a scene object or sets a parameter of its animator; an
/// animation engine of the action's own kind does the work.
/// </summary>
[Serializable]
public class ActionAnim : Action
{
    public int parameterID = -1;
    public int constantID;
    public float fadeTime;
    public Animator? animator;
    [NonSerialized] public Animator? runtimeAnimator;
    public string clip2D = "";
    public int layerInt;
    public AnimMethodAnimator methodAnimator = AnimMethodAnimator.ChangeParameterValue;
    public AnimatorParameterType animatorParameterType = AnimatorParameterType.Float;
    public string parameterName = "";
    public float parameterValue;
    public int parameterValueParameterID = -1;
    public AnimMethod method = AnimMethod.PlayCustom;
    public AnimationEngine animationEngine = AnimationEngine.Legacy;

    // The legacy clip engine's object and clip.
    public ClipPlayer? _anim;
    [NonSerialized] public ClipPlayer? runtimeAnim;
    public AnimationClip? clip;
    public AnimationBlendMode blendMode = AnimationBlendMode.Blend;
    public AnimPlayMode playMode = AnimPlayMode.PlayOnce;

    // The 2D toolkit engine's sprite.
    public Transform? _anim2D;
    [NonSerialized] public Transform? runtimeAnim2D;

    // A blend shape to change, on the 3D engines.
    public Shapeable? shapeObject;
    [NonSerialized] public Shapeable? runtimeShapeObject;
    public int shapeKey;
    public float shapeValue;

    public override ActionCategory Category => ActionCategory.Object;
    public override string Title => "Animate";

    /// <summary>Lets an animation engine warn with this action as the context.</summary>
    public void ReportWarning(string message, EngineObject? context = null) => LogWarning(message, context);
}
