namespace TW;

// Skipping: every remaining action is brought to its end at once and follows its ending within the call.
public partial class ActionList
{
    public void Skip() => Skip(0);

    /// <summary>Runs from <paramref name="i"/> in skip mode; a background or unskippable list runs normally instead.</summary>
    public void Skip(int i)
    {
        skipIteractions = 0;
        if (actionListType == ActionListType.RunInBackground)
        {
            Interact(i, false);
            return;
        }
        if (i < 0 || i >= actions.Count) return;
        if (!isSkippable)
        {
            Interact();
            return;
        }
        if (isSkipping) return;

        var manager = KickStarter.actionListManager;
        if (!Exists(manager) || !manager.IsListRunning(this)) runCount++;
        ResetList();
        if (Exists(manager) && manager.CanResetSkipVars(this)) ResetSkips();
        isSkipping = true;
        BeginActionList(i, false);
    }
}
