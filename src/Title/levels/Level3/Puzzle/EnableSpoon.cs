/*
 * Lifts the lock that `Mixing.ResetMixing` puts on the spoon after a stage, by calling
 * `SetCanMove(true)` on the target's `MoveSpoon`, which turns its collider back on too.
 */
using Engine;
using Level3;

namespace TW;

/// <summary>Lets the dough bowl's spoon be taken again.</summary>
[Serializable]
public class EnableSpoon : Action
{
    public SceneObject? objectToAffect;
    public int constantID;
    public int parameterID = -1;

    public override ActionCategory Category => ActionCategory.Custom;
    public override string Title => "Enable Spoon";
    public override string Description => "Enable Spoon.";

    public override void AssignValues(List<ActionParameter>? parameters) =>
        objectToAffect = AssignFile(parameters, parameterID, constantID, objectToAffect);

    public override float Run()
    {
        // Null for a missing object as well as for one without a `MoveSpoon`; the warning below
        // tells the two apart.
        var spoon = EngineObject.Exists(objectToAffect) ? objectToAffect.GetComponent<MoveSpoon>() : null;
        if (spoon is not null) spoon.SetCanMove(true);
        else Engine.Log.Warning("Enable Spoon: " + (EngineObject.Exists(objectToAffect) ? "'" + objectToAffect.Name + "' has no MoveSpoon." : "no spoon is set."), objectToAffect);
        return 0f;
    }

    public override void Skip() => Run();
}
