namespace TW;

// Pausing lets the running actions finish and remembers where to go on; resuming goes on from there.
public partial class ActionList
{
    /// <summary>Lets the running actions finish, then ends the list with its resume points kept by the manager.</summary>
    public void Pause()
    {
        resumeIndices.Clear();
        pauseWhenActionFinishes = true;
        KickStarter.eventManager?.Call_OnPauseActionList(this);
    }

    /// <summary>Called once the last running action of a pausing list has finished.</summary>
    protected virtual void FinishPause()
    {
        var manager = KickStarter.actionListManager;
        if (Exists(manager)) manager.AssignResumeIndices(this, resumeIndices.ToArray());
        CheckEndCutscene();
    }

    /// <summary>Goes on from the given resume points, re-running the paused actions or following their endings.</summary>
    public void Resume(int _startIndex, int[]? _resumeIndices, string? _parameterData, bool rerunPreviousAction = false)
    {
        resumeIndices.Clear();
        if (_resumeIndices is not null) resumeIndices.AddRange(_resumeIndices);

        if (resumeIndices.Count == 0)
        {
            Kill();
            Interact();
            return;
        }

        ResetList();
        ResetSkips();
        SetParameterData(_parameterData ?? string.Empty);
        pauseWhenActionFinishes = false;

        if (!Exists(KickStarter.actionListManager))
        {
            TWDebug.LogWarning("Cannot run " + Name + " because no ActionListManager was found.", this);
            return;
        }
        AddResumeToManager(_startIndex);
        KickStarter.eventManager?.Call_OnResumeActionList(this);

        foreach (int index in resumeIndices.ToArray())
        {
            if (index < 0 || index >= actions.Count) continue;
            if (rerunPreviousAction)
            {
                ProcessAction(index);
                continue;
            }
            var action = actions[index];
            if (action is null) continue;
            action.AssignValues(useParameters ? parameters : null);
            if (action.RunAllOutputs) EndActionParallel(action);
            else EndAction(action);
        }
    }

    /// <summary>Records the resumed run with the manager.</summary>
    protected virtual void AddResumeToManager(int startIndex)
    {
        var manager = KickStarter.actionListManager;
        if (Exists(manager)) manager.AddToList(this, true, startIndex);
    }
}
