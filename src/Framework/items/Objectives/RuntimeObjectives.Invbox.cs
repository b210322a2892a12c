namespace TW;

// What objective boxes ask of the objectives.
public partial class RuntimeObjectives
{
    /// <summary>The started objectives whose current state matches the display type: the player's, then the global ones.</summary>
    public virtual ObjectiveInstance[] GetObjectives(ObjectiveDisplayType objectiveDisplayType)
    {
        var found = new List<ObjectiveInstance>();
        foreach (var instance in AllInstances())
        {
            // An instance in a state its objective lacks belongs only in the full list.
            var state = instance.CurrentState;
            if (objectiveDisplayType == ObjectiveDisplayType.All || (state is not null && state.DisplayTypeMatches(objectiveDisplayType)))
                found.Add(instance);
        }
        return found.ToArray();
    }
}
