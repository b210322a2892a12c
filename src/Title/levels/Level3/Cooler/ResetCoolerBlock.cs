/*
 * An action-list step that ends the fridge's lock by calling EnableHotspots on the
 * ChladnickaInteractionBlocker of its scene object.
 */
using Engine;
using Level3.Cooler;

namespace TW;

/// <summary>Releases the fridge's lock: every item answers again and the view pans.</summary>
[Serializable]
public class ResetCoolerBlock : Action
{
    public SceneObject? objectToAffect;
    public int constantID;
    public int parameterID = -1;

    public override ActionCategory Category => ActionCategory.Custom;
    public override string Title => "Reset Cooler Block";
    public override string Description => "Reset Cooler Block.";

    public override void AssignValues(List<ActionParameter>? parameters) =>
        objectToAffect = AssignFile(parameters, parameterID, constantID, objectToAffect);

    public override float Run()
    {
        // A missing object and a missing component both give null; the warning tests the object
        // again to tell them apart.
        var blocker = EngineObject.Exists(objectToAffect) ? objectToAffect.GetComponent<ChladnickaInteractionBlocker>() : null;
        if (blocker is not null) blocker.EnableHotspots();
        else Engine.Log.Warning("Reset Cooler Block: " + (EngineObject.Exists(objectToAffect) ? "'" + objectToAffect.Name + "' has no ChladnickaInteractionBlocker." : "no fridge lock is set."), objectToAffect);
        return 0f;
    }

    /// <summary>
    /// Skipping has to release the lock too, or the other items would stay blocked and the view
    /// would not pan.
    /// </summary>
    public override void Skip() => Run();
}
