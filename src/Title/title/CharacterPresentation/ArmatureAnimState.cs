/*
 * Finds the armature on the assigned object and sets its animation player's time scale, which
 * affects whatever that player is playing; a missing object or armature only logs a warning.
 */
using Engine;

namespace TW;

/// <summary>Pauses an armature, or lets it play on at a time scale, through its animation player's global time scale.</summary>
[Serializable]
public class ArmatureAnimState : Action
{
    public SceneObject? objectToAffect;
    public int parameterID = -1;
    public int constantID;
    public bool Play;
    /// <summary>
    /// Read only when Play is true. Left at its default of 0 it holds the armature still even then,
    /// so resuming at normal speed needs 1.
    /// </summary>
    public float AnimTimeScale;

    public override ActionCategory Category => ActionCategory.Custom;
    public override string Title => "Armature Anim State";
    public override string Description => "Play or resume animation.";

    public override void AssignValues(List<ActionParameter>? parameters) =>
        objectToAffect = AssignFile(parameters, parameterID, constantID, objectToAffect);

    public override float Run()
    {
        var armature = EngineObject.Exists(objectToAffect) ? objectToAffect.GetComponent<ArmatureComponent>() : null;
        if (armature is null)
        {
            Engine.Log.Warning(EngineObject.Exists(objectToAffect)
                ? "Armature Anim State: '" + objectToAffect.Name + "' has no armature."
                : "Armature Anim State: no object is set.", objectToAffect);
            return 0f;
        }
        // Zero freezes the current pose without stopping the animation, so a later Play continues
        // from there.
        armature.Animation.TimeScale = Play ? AnimTimeScale : 0f;
        return 0f;
    }

    public override void Skip() => Run();
}
