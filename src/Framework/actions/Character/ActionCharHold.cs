/*
 * Puts an object into one of a character's hands or makes the character let go, all within a
 * single Run call. AssignValues first resolves the character, the object and, if IK is wanted, the
 * target to reach for. Run then drives the IK controller of the chosen hand alongside the
 * character's own hold or release call.
 */
using Engine;

namespace TW;

/// <summary>
/// Puts an object in a character's hand, optionally reaching for a target with that hand's IK, or lets go of
/// what the character holds.
/// </summary>
[Serializable]
public class ActionCharHold : Action
{
    public bool isPlayer;
    public int playerID = -1;
    public int playerParameterID = -1;
    public Char? _char;
    public int _charID;
    public int _charParameterID = -1;
    [NonSerialized] public Char? runtimeChar;
    public bool release;
    public SceneObject? objectToHold;
    public int objectToHoldID;
    public int objectToHoldParameterID = -1;
    [NonSerialized] public SceneObject? runtimeObjectToHold;
    /// <summary>
    /// Still matters on release, where it selects the hand whose IK is cleared; ReleaseHeldObjects
    /// itself takes no hand.
    /// </summary>
    public Hand hand = Hand.Right;
    public bool useIK;
    public Transform? ikTarget;
    public int ikTargetID;
    public int ikTargetParameterID = -1;
    [NonSerialized] public Transform? runtimeIKTarget;
    public Curve? ikTransitionCurve;
    /// <summary>
    /// Affects only the IK change; HoldObject is not given it.
    /// </summary>
    public bool isInstant;

    public override ActionCategory Category => ActionCategory.Character;
    public override string Title => "Hold object";
    public override string Description => "Places an object in a character's hand, or releases what it holds.";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        runtimeChar = isPlayer
            ? AssignPlayer(playerID, parameters, playerParameterID)
            : AssignFile(parameters, _charParameterID, _charID, _char);
        runtimeObjectToHold = AssignFile(parameters, objectToHoldParameterID, objectToHoldID, objectToHold);
        runtimeIKTarget = useIK ? AssignFile(parameters, ikTargetParameterID, ikTargetID, ikTarget) : null;
    }

    public override float Run()
    {
        if (!EngineObject.Exists(runtimeChar)) return 0f;
        var character = runtimeChar;
        // Every value other than Left selects the right hand.
        var limb = hand == Hand.Left ? character.LeftHandIKController : character.RightHandIKController;

        if (release)
        {
            limb.Clear(isInstant);
            character.ReleaseHeldObjects();
            return 0f;
        }

        // No object means no reaching either: the method leaves before the IK step.
        if (!EngineObject.Exists(runtimeObjectToHold)) return 0f;
        character.HoldObject(runtimeObjectToHold, hand);
        // IK is an extra, so a missing target still leaves the object held.
        if (useIK && EngineObject.Exists(runtimeIKTarget)) limb.AddTarget(runtimeIKTarget, ikTransitionCurve, isInstant);
        return 0f;
    }
}
