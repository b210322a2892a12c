using BZ.Inventory;
using Engine;

namespace TW;

/// <summary>
/// Starts a picked item's fly-in (switches on the item's <see cref="ItemBehaviour"/>) and keeps its list waiting,
/// a quarter second at a time, while an item is flying. A later run of the same action only waits.
/// </summary>
[Serializable]
public class MoveAction : Action
{
    /// <summary>The item's scene object.</summary>
    public SceneObject? objectToAffect;
    /// <summary>The enabled state to give the item's fly-in; true starts the flight.</summary>
    public bool enabled;
    /// <summary>Set on the first run and never cleared.</summary>
    public bool wasEnabled;
    public int constantID;
    public int parameterID = -1;

    /// <summary>How long the list waits between looks at the flag.</summary>
    private const float pollSeconds = 0.25f;

    public override ActionCategory Category => ActionCategory.Custom;
    public override string Title => "Move Action";
    public override string Description => "Move item on the screen.";

    public override void AssignValues(List<ActionParameter>? parameters) =>
        objectToAffect = AssignFile(parameters, parameterID, constantID, objectToAffect);

    public override float Run()
    {
        if (!wasEnabled && !SwitchFlyIn()) return 0f;
        isRunning = ItemChecker.itemMoving;
        return isRunning ? pollSeconds : 0f;
    }

    public override void Skip() => Run();

    /// <summary>
    /// Gives the fly-in its enabled state and, when that starts a flight, sets the flag. False, with a warning,
    /// when there is nothing that could ever clear the flag: then the list goes on at once.
    /// </summary>
    private bool SwitchFlyIn()
    {
        var flyIn = EngineObject.Exists(objectToAffect) ? objectToAffect.GetComponent<ItemBehaviour>() : null;
        if (flyIn is null)
        {
            Engine.Log.Warning(EngineObject.Exists(objectToAffect)
                ? "Move Action: '" + objectToAffect.Name + "' has no ItemBehaviour to fly."
                : "Move Action: no object to fly is set.", objectToAffect);
            isRunning = false;
            return false;
        }
        if (enabled && !objectToAffect!.ActiveInHierarchy)
        {
            Engine.Log.Warning("Move Action: '" + objectToAffect.Name + "' is inactive, so its item cannot fly.", objectToAffect);
            isRunning = false;
            return false;
        }
        flyIn.Enabled = enabled;
        wasEnabled = true;
        // Only a flight that starts can clear the flag again.
        if (enabled) ItemChecker.StartMoving();
        return true;
    }
}
