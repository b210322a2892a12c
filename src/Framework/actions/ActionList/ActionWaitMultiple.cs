namespace TW;

/// <summary>
/// Lets the list go on only once every action that leads into it has arrived: each arrival but the last ends its
/// branch here, the last one goes on.
/// </summary>
[Serializable]
public class ActionWaitMultiple : Action
{
    [NonSerialized] public int triggersToWait;

    // Once the last arrival has gone on, later arrivals of the same run count down from here and end their branches.
    private const int releasedMarker = 100;

    public ActionWaitMultiple() { }

    public override ActionCategory Category => ActionCategory.ActionList;
    public override string Title => "Wait for preceding";
    public override string Description => "Waits until every branch that leads to it has finished before going on.";

    /// <summary>Counts the actions that lead into this one, each once however many of its endings do.</summary>
    public override void Reset(ActionList actionList)
    {
        triggersToWait = 0;
        var actions = actionList.actions;
        int ownIndex = actions.IndexOf(this);
        if (ownIndex == 0)
        {
            LogWarning("This Action should not be first in an ActionList, as it will prevent others from running!");
            return;
        }

        for (int i = 0; i < actions.Count; i++)
        {
            var other = actions[i];
            if (other is null || ReferenceEquals(other, this)) continue;
            // An authored action may still hold its ending in the older single-ending form.
            if (other.endings.Count == 0) other.Upgrade();
            foreach (var ending in other.endings)
            {
                bool continuesHere = ending.resultAction == ResultAction.Continue && i == ownIndex - 1;
                bool skipsHere = ending.resultAction == ResultAction.Skip && ending.GetSkipIndex(actions) == ownIndex;
                if (continuesHere || skipsHere)
                {
                    triggersToWait++;
                    break;
                }
            }
        }
        base.Reset(actionList);
    }

    public override float Run()
    {
        triggersToWait--;
        return 0f;
    }

    public override int GetNextOutputIndex()
    {
        if (triggersToWait > 0) return -1;
        triggersToWait = releasedMarker;
        return 0;
    }
}
