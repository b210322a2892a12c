using System.Collections;
using Engine;

namespace TW;

// The run itself: one routine per started action, its waits, and the endings that choose what follows.
public partial class ActionList
{
    // Set while a chain of steps is being driven: further steps asked for meanwhile are queued here and taken in
    // the same order a nested call would take them, so a long chain of instant (or skipped) actions runs within
    // the call without the stack growing once per action.
    [NonSerialized] private List<int>? queuedSteps;

    /// <summary>Starts the first enabled action from <paramref name="i"/> on, or ends the list when there is none.</summary>
    protected void ProcessAction(int i)
    {
        if (queuedSteps is not null)
        {
            queuedSteps.Add(i);
            return;
        }
        var pending = new Stack<int>();
        var asked = new List<int>();
        pending.Push(i);
        while (pending.Count > 0)
        {
            int next = pending.Pop();
            queuedSteps = asked;
            try { StartStep(next); }
            finally { queuedSteps = null; }
            for (int k = asked.Count - 1; k >= 0; k--) pending.Push(asked[k]);
            asked.Clear();
        }
    }

    private void StartStep(int i)
    {
        while (i >= 0 && i < actions.Count && actions[i] is not null && !actions[i].isEnabled) i++;
        if (i < 0 || i >= actions.Count || actions[i] is null)
        {
            CheckEndCutscene();
            return;
        }
        StartRoutine(RunAction(actions[i]));
    }

    private IEnumerator RunAction(Action action)
    {
        if (isChangingScene)
        {
            TWDebug.Log("Cannot run Action while changing scene, will resume once loading is complete.", this, action);
            while (isChangingScene) yield return null;
        }

        action.AssignParentList(this);
        action.AssignValues(useParameters ? parameters : null);
        action.Upgrade();

        if (isSkipping)
        {
            skipIteractions++;
            action.Skip();
            PrintActionComment(action);
        }
        else
        {
            // Skipping a skippable list skips what its Run actions start, so those runs need not join the skip queue.
            if (action is ActionRunActionList runAction) runAction.isSkippable = IsSkippable();
            action.isRunning = false;
            float wait = action.Run();
            PrintActionComment(action);
            if (!IsDone(wait) && action.isRunning)
            {
                while (action.isRunning)
                {
                    if (isChangingScene)
                    {
                        TWDebug.Log("Cannot continue ActionList " + Name + " while changing scene - will resume once loading is complete.", this, action);
                        while (isChangingScene) yield return null;
                    }

                    bool realTime = WaitsInRealTime();
                    if (wait < 0f)
                    {
                        if (realTime || Time.TimeScale > 0f) yield return delayFrame;
                        else
                        {
                            do yield return delayFrame;
                            while (Time.TimeScale <= 0f);
                        }
                    }
                    else if (realTime)
                    {
                        float until = Time.RealtimeSinceStartup + wait;
                        while (Time.RealtimeSinceStartup < until) yield return null;
                    }
                    else yield return new WaitForSeconds(wait);

                    if (!action.isRunning)
                    {
                        ResetList();
                        break;
                    }
                    wait = action.Run();
                }
            }
        }

        var manager = KickStarter.actionListManager;
        if (Exists(manager) && manager.IsListRunning(this))
        {
            if (action.RunAllOutputs) EndActionParallel(action);
            else EndAction(action);
        }
    }

    /// <summary>A wait that counts as none: the action is done.</summary>
    internal static bool IsDone(float wait) => MathF.Abs(wait) < 1e-6f;

    /// <summary>
    /// An asset run that pauses gameplay and may not unfreeze pause menus waits in real time while one is on,
    /// so it goes on although game time stands still.
    /// </summary>
    private bool WaitsInRealTime()
    {
        if (this is not RuntimeActionList || actionListType != ActionListType.PauseGameplay || unfreezePauseMenus) return false;
        var menus = KickStarter.playerMenus;
        return Exists(menus) && menus.ArePauseMenusOn(null);
    }

    // ---- endings ----

    private void EndAction(Action action)
    {
        action.isRunning = false;
        int k = action.GetNextOutputIndex();
        int index = k >= 0 && k < action.endings.Count ? k : -1;
        ActionEnd ending = index >= 0 ? action.endings[index] : new ActionEnd(true);

        int actionIndex = actions.IndexOf(action);
        if (isSkipping && action.NumSockets >= 2 && action.lastRunOutput >= 0 && action.lastRunOutput < action.endings.Count)
        {
            // A skipped check takes the branch it took when it last ran.
            ending = action.endings[action.lastRunOutput];
        }
        else
        {
            action.SetLastResult(index);
            ReturnLastResultToSource(index, actionIndex);
        }

        ProcessActionEnd(ending, actionIndex, ending.resultAction == ResultAction.Skip && ending.GetSkipIndex(actions) == actionIndex);
    }

    private void EndActionParallel(Action action)
    {
        action.isRunning = false;
        int actionIndex = actions.IndexOf(action);
        foreach (var ending in action.endings)
        {
            if (ending.resultAction == ResultAction.Skip)
            {
                int target = ending.skipActionActual is not null ? actions.IndexOf(ending.skipActionActual) : -1;
                if (target >= 0) ending.skipAction = target;
                else if (ending.skipAction == -1) ending.skipAction = 0;
            }
        }
        foreach (var ending in action.endings.ToArray())
            ProcessActionEnd(ending, actionIndex, false);
    }

    private void ProcessActionEnd(ActionEnd ending, int i, bool delay)
    {
        if (isSkipping && skipIteractions > actions.Count * 3)
        {
            TWDebug.LogWarning(skipIteractions + " Looping ActionList '" + Name
                + "' detected while skipping - ending prematurely to avoid a StackOverflow exception.", SceneObject);
            CheckEndCutscene();
            return;
        }

        if (pauseWhenActionFinishes)
        {
            resumeIndices.Add(i);
            if (!AreActionsRunning()) FinishPause();
            return;
        }

        switch (ending.resultAction)
        {
            case ResultAction.Continue:
                ProcessAction(i + 1);
                break;
            case ResultAction.Stop:
                CheckEndCutscene();
                break;
            case ResultAction.Skip:
                int target = ending.GetSkipIndex(actions);
                if (delay) StartRoutine(DelayedStep(target));
                else ProcessAction(target);
                break;
            case ResultAction.RunCutscene:
                RunLinkedList(ending);
                break;
        }
        pauseWhenActionFinishes = false;
    }

    private IEnumerator DelayedStep(int i)
    {
        yield return delayWait;
        ProcessAction(i);
    }

    private void RunLinkedList(ActionEnd ending)
    {
        if (Exists(ending.linkedAsset))
        {
            if (isSkipping) KelpGame.SkipActionListAsset(ending.linkedAsset);
            else KelpGame.RunActionListAsset(ending.linkedAsset, 0, !IsSkippable());
            CheckEndCutscene();
        }
        else if (Exists(ending.linkedCutscene) && !ReferenceEquals(ending.linkedCutscene, this))
        {
            if (isSkipping) ending.linkedCutscene.Skip(0);
            else ending.linkedCutscene.Interact(0, !IsSkippable());
            CheckEndCutscene();
        }
        else if (Exists(ending.linkedCutscene))
        {
            if (triggerTime > 0f)
            {
                Kill();
                StartRoutine(DelayedStart(!IsSkippable()));
            }
            else ProcessAction(0);
        }
        else CheckEndCutscene();
    }

    /// <summary>Ends the list at the end of the frame, once no action is running.</summary>
    protected void CheckEndCutscene()
    {
        if (!AreActionsRunning()) StartRoutine(EndAtEndOfFrame());
    }

    private IEnumerator EndAtEndOfFrame()
    {
        yield return delayFrame;
        if (!AreActionsRunning()) Kill();
    }

    /// <summary>Writes an action's ending back where its list came from; nothing for a scene list.</summary>
    protected virtual void ReturnLastResultToSource(int index, int i) { }
}
