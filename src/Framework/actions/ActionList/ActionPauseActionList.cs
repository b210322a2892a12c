/*
 * Pauses or resumes a list in one or more calls of Run, with isRunning telling the first call from
 * the later ones. The first call acts on the target and, when pausing with willWait, returns
 * defaultPauseTime to be called again. Later calls poll the action list manager until the target
 * has stopped. Every way out goes through Finish, which clears isRunning so that the next run
 * starts afresh. HoldsThisAction keeps the action from being used on the list it belongs to.
 */
using Engine;

namespace TW;

/// <summary>
/// Pauses a running list of the scene or every run of an asset (optionally waiting until it has come to a stop),
/// or resumes one, re-running the actions it was paused in or going on after them.
/// </summary>
[Serializable]
public class ActionPauseActionList : Action
{
    public enum PauseResume { Pause = 0, Resume = 1 }

    public PauseResume pauseResume = PauseResume.Pause;
    public ActionRunActionList.ListSource listSource = ActionRunActionList.ListSource.InScene;
    public ActionList? actionList;
    public int constantID;
    public int parameterID = -1;
    public ActionListAsset? actionListAsset;
    /// <summary>
    /// Read only when resuming, where it is passed on to the manager.
    /// </summary>
    public bool rerunPausedActions;

    [NonSerialized] public ActionList? _runtimeActionList;
    /// <summary>
    /// The runs that the asset manager's Pause returned, kept so that waiting covers just those
    /// runs. It stays empty for scene lists and when resuming.
    /// </summary>
    [NonSerialized] public RuntimeActionList[] runtimeActionLists = Array.Empty<RuntimeActionList>();
    /// <summary>
    /// Remembered so that HoldsThisAction can recognise the list that is running this action.
    /// </summary>
    [NonSerialized] private ActionList? parentList;

    public ActionPauseActionList() { }

    public override ActionCategory Category => ActionCategory.ActionList;
    public override string Title => "Pause or resume";
    public override string Description => "Pauses or resumes a running ActionList.";

    public override void AssignParentList(ActionList actionList)
    {
        parentList = actionList;
        base.AssignParentList(actionList);
    }

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        // Both targets are resolved whatever listSource says, and both use parameterID, so a
        // single parameter can supply either a scene list or an asset.
        _runtimeActionList = AssignFile<ActionList>(parameters, parameterID, constantID, actionList);
        actionListAsset = AssignObject<ActionListAsset>(parameters, parameterID, actionListAsset);
    }

    public override float Run()
    {
        // A later call, made because the first one asked to wait. It must not pause the target
        // again, only check on it.
        if (isRunning)
        {
            if (pauseResume == PauseResume.Pause && willWait && IsPausedListStillRunning()) return defaultPauseTime;
            return Finish();
        }

        isRunning = true;
        // Dropped before anything can return, so that runs from an earlier use are not polled.
        runtimeActionLists = Array.Empty<RuntimeActionList>();
        bool inScene = listSource == ActionRunActionList.ListSource.InScene;

        if (pauseResume == PauseResume.Pause)
        {
            if (inScene)
            {
                if (!EngineObject.Exists(_runtimeActionList)) return Finish();
                // Checked before pausing, because a list that paused itself and then waited here
                // would be waiting for its own end.
                if (HoldsThisAction(_runtimeActionList))
                {
                    LogWarning("An ActionList cannot Pause itself - it must be performed indirectly.");
                    return Finish();
                }
                _runtimeActionList.Pause();
            }
            else
            {
                if (!EngineObject.Exists(actionListAsset)) return Finish();
                if (HoldsThisAction(actionListAsset))
                {
                    LogWarning("An ActionList Asset cannot Pause itself - it must be performed indirectly.");
                    return Finish();
                }
                var assetManager = KickStarter.actionListAssetManager;
                // Without a manager the array stays empty, so a waiting action finds nothing
                // running on its next call and finishes.
                if (EngineObject.Exists(assetManager)) runtimeActionLists = assetManager.Pause(actionListAsset);
            }
            return willWait ? defaultPauseTime : Finish();
        }

        if (inScene)
        {
            var manager = KickStarter.actionListManager;
            // A missing target or the action's own list is passed over without a warning. Resuming
            // does not wait, so the action finishes in this same call.
            if (EngineObject.Exists(_runtimeActionList) && !HoldsThisAction(_runtimeActionList) && EngineObject.Exists(manager))
                manager.Resume(_runtimeActionList, rerunPausedActions);
        }
        else
        {
            var assetManager = KickStarter.actionListAssetManager;
            if (EngineObject.Exists(actionListAsset) && !HoldsThisAction(actionListAsset) && EngineObject.Exists(assetManager))
                assetManager.Resume(actionListAsset, rerunPausedActions);
        }
        return Finish();
    }

    private float Finish()
    {
        isRunning = false;
        return 0f;
    }

    /// <summary>Whether the paused scene list, or any of the asset runs that were paused, is still finishing its actions.</summary>
    private bool IsPausedListStillRunning()
    {
        var manager = KickStarter.actionListManager;
        // With no manager to ask, the target counts as stopped; otherwise the action would wait
        // without end.
        if (!EngineObject.Exists(manager)) return false;
        if (listSource == ActionRunActionList.ListSource.InScene) return manager.IsListRunning(_runtimeActionList);
        // One run still going is enough to keep waiting: if three were paused and two have
        // stopped, the answer is still true.
        foreach (var run in runtimeActionLists)
            if (manager.IsListRunning(run)) return true;
        return false;
    }

    /// <summary>
    /// True for the list running this action, and also for another list that has this same action
    /// object among its actions.
    /// </summary>
    private bool HoldsThisAction(ActionList list) => ReferenceEquals(list, parentList) || list.actions.Contains(this);

    /// <summary>
    /// The second test covers a run started from the asset whose action is not itself found in
    /// asset.actions: the run's assetSource still leads back to the asset.
    /// </summary>
    private bool HoldsThisAction(ActionListAsset asset) =>
        asset.actions.Contains(this) || (parentList is RuntimeActionList run && ReferenceEquals(run.assetSource, asset));
}
