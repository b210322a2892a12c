namespace TW;

// What objective boxes ask of the objectives; none are started until objectives are kept.
public partial class RuntimeObjectives
{
    /// <summary>The started objectives whose current state matches the display type: the player's, then the global ones.</summary>
    public virtual ObjectiveInstance[] GetObjectives(ObjectiveDisplayType objectiveDisplayType) => Array.Empty<ObjectiveInstance>();

    /// <summary>Selects the started objective with that ID (none when it is not started).</summary>
    public virtual void SelectObjective(int objectiveID) { }
}
