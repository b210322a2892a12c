namespace TW;

/// <summary>
/// One ending of an action: continue, stop, jump to another action of the list, or run another list.
/// Authored data names the jump target by its index; the target object is set when a list is built by code.
/// </summary>
[Serializable]
public class ActionEnd
{
    public ResultAction resultAction;
    public int skipAction = -1;
    [NonSerialized] public Action? skipActionActual;
    public Cutscene? linkedCutscene;
    public ActionListAsset? linkedAsset;

    // For the content loader.
    private ActionEnd() { }

    public ActionEnd(bool stopAfter)
    {
        resultAction = stopAfter ? ResultAction.Stop : ResultAction.Continue;
    }

    public ActionEnd(ActionEnd other)
    {
        resultAction = other.resultAction;
        skipAction = other.skipAction;
        skipActionActual = other.skipActionActual;
        linkedCutscene = other.linkedCutscene;
        linkedAsset = other.linkedAsset;
    }

    public ActionEnd(Action actionAfter)
    {
        resultAction = ResultAction.Skip;
        skipActionActual = actionAfter;
        skipAction = 0;
    }

    public ActionEnd(Cutscene cutsceneAfter)
    {
        resultAction = ResultAction.RunCutscene;
        linkedCutscene = cutsceneAfter;
    }

    public ActionEnd(ActionListAsset actionListAssetAfter)
    {
        resultAction = ResultAction.RunCutscene;
        linkedAsset = actionListAssetAfter;
    }

    /// <summary>
    /// The index a jump goes to: the target object's place in the list when it is there (so a list built by code
    /// jumps to the action it named), else the stored index.
    /// </summary>
    public int GetSkipIndex(List<Action>? actions)
    {
        if (skipActionActual is not null && actions is not null)
        {
            int index = actions.IndexOf(skipActionActual);
            if (index >= 0) return index;
        }
        return skipAction;
    }
}
