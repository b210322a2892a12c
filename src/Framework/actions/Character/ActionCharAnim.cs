using Engine;

namespace TW;

/// <summary>
/// Character: Animate. Plays a custom animation on a character, changes its standard animations, speeds and
/// footstep sounds, or sets a parameter of its animator; the character's own animation engine does the work.
/// </summary>
[Serializable]
public class ActionCharAnim : Action
{
    public string clip2D = "";
    public AnimMethodChar method = AnimMethodChar.PlayCustom;
    public AnimStandard standard = AnimStandard.Idle;
    public bool includeDirection;
    public bool changeSound;
    public AudioClip? newSound;
    public int layerInt;
    public bool idleAfter = true;
    public bool idleAfterCustom;
    public float fadeTime;
    public bool changeSpeed;
    public float newSpeed;
    public AnimMethodCharAnimator methodAnimator = AnimMethodCharAnimator.ChangeParameterValue;
    public AnimatorCharParameter animatorCharParameter = AnimatorCharParameter.MoveSpeedFloat;
    public AnimatorParameterType animatorParameterType = AnimatorParameterType.Float;
    public string parameterName = "";
    public float parameterValue;
    public int parameterValueParameterID = -1;
    public bool hideHead;

    // The legacy clip engine's custom clip and how it plays.
    public AnimationClip? clip;
    public AnimLayer layer = AnimLayer.Base;
    public AnimationBlendMode blendMode = AnimationBlendMode.Blend;
    public AnimPlayMode playMode = AnimPlayMode.PlayOnce;

    public override ActionCategory Category => ActionCategory.Character;
    public override string Title => "Animate";

    /// <summary>Lets an animation engine warn with this action as the context.</summary>
    public void ReportWarning(string message, EngineObject? context = null) => LogWarning(message, context);
}
