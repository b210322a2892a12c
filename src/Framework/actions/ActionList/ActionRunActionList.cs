using System.Diagnostics.CodeAnalysis;
using Engine;

namespace TW;

/// <summary>
/// Runs another list of the scene or an action-list asset, from its start or from a chosen action, optionally
/// handing it parameter values first, and waits until it ends unless told to go on at once.
/// </summary>
[Serializable]
public partial class ActionRunActionList : Action
{
    public enum ListSource { InScene = 0, AssetFile = 1 }
    public enum RunMode { RunOnly = 0, SetParametersAndRun = 1, SetParametersOnly = 2 }

    public ListSource listSource = ListSource.InScene;
    public ActionList? actionList;
    public int constantID;
    public int parameterID = -1;
    public ActionListAsset? invActionList;
    public int assetParameterID = -1;
    public bool runFromStart = true;
    public int jumpToAction;
    public int jumpToActionParameterID = -1;
    [NonSerialized] public Action? jumpToActionActual;
    public RunMode runMode = RunMode.RunOnly;
    public List<ActionParameter> localParameters = new();
    public List<int> parameterIDs = new();
    /// <summary>The older form of <see cref="runMode"/>: set means hand the parameters over and run.</summary>
    public bool setParameters;
    public bool runInParallel;
    /// <summary>Set by the running list just before each run: true keeps the new run out of the skip queue.</summary>
    [NonSerialized] public bool isSkippable;
    [NonSerialized] public RuntimeActionList? runtimeActionList;

    [NonSerialized] private ActionList? parentList;

    public ActionRunActionList() { }

    public override ActionCategory Category => ActionCategory.ActionList;
    public override string Title => "Run";
    public override string Description => "Runs another ActionList, in the scene or as an asset.";

    public override void AssignParentList(ActionList actionList)
    {
        parentList = actionList;
        base.AssignParentList(actionList);
    }

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        if (listSource == ListSource.InScene) actionList = AssignFile<ActionList>(parameters, parameterID, constantID, actionList);
        jumpToAction = AssignInteger(parameters, jumpToActionParameterID, jumpToAction);
        invActionList = AssignObject<ActionListAsset>(parameters, assetParameterID, invActionList);

        for (int i = 0; i < localParameters.Count && i < parameterIDs.Count; i++)
        {
            var outer = GetParameterWithID(parameters, parameterIDs[i]);
            if (outer is not null && localParameters[i] is not null) localParameters[i].CopyValues(outer);
        }
    }

    public override void Upgrade()
    {
        if (setParameters)
        {
            if (runMode == RunMode.RunOnly) runMode = RunMode.SetParametersAndRun;
            setParameters = false;
        }
        base.Upgrade();
    }

    public override float Run()
    {
        if (!isRunning)
        {
            isRunning = true;
            runtimeActionList = null;
            if (listSource == ListSource.InScene) { if (!StartSceneList()) return Finish(); }
            else if (!StartAsset()) return Finish();

            if (runInParallel && !willWait) return 0f;
            return defaultPauseTime;
        }

        if (IsTargetRunning()) return defaultPauseTime;
        return Finish();
    }

    /// <summary>
    /// Hands the parameters over and skips the target from the start index. A target that holds this action is
    /// refused here too: skipping it would start the same skip again and again.
    /// </summary>
    public override void Skip()
    {
        if (listSource == ListSource.InScene)
        {
            if (!Exists(actionList) || HoldsThisAction(actionList))
            {
                LogWarning("Could not find ActionList to run.");
                return;
            }
            HandOverTo(actionList);
            if (runMode == RunMode.SetParametersOnly) return;
            actionList.Skip(StartIndex(actionList.actions));
            return;
        }

        if (!Exists(invActionList) || HoldsThisAction(invActionList))
        {
            LogWarning("Could not find ActionList asset to run");
            return;
        }
        HandOverTo(invActionList);
        if (runMode == RunMode.SetParametersOnly) return;
        if (invActionList.IsSkippable() && Exists(runtimeActionList))
        {
            var assetManager = KickStarter.actionListAssetManager;
            if (Exists(assetManager)) assetManager.EndAssetList(runtimeActionList);
        }
        KelpGame.SkipActionListAsset(invActionList, StartIndex(invActionList.actions), null);
    }

    private float Finish()
    {
        isRunning = false;
        return 0f;
    }

    /// <summary>False, with a warning, when there is no list to run, or the list holds this very action.</summary>
    private bool StartSceneList()
    {
        if (!Exists(actionList) || HoldsThisAction(actionList))
        {
            LogWarning("Could not find ActionList to run.");
            return false;
        }
        var list = actionList;
        var manager = KickStarter.actionListManager;
        if (Exists(manager) && manager.IsListRunning(list)) manager.EndList(list);

        HandOverTo(list);
        if (runMode == RunMode.SetParametersOnly) return false;
        list.Interact(runFromStart ? 0 : StartIndex(list.actions), !isSkippable);
        return true;
    }

    private bool StartAsset()
    {
        if (!Exists(invActionList) || HoldsThisAction(invActionList))
        {
            LogWarning("Could not find ActionList asset to run");
            return false;
        }
        var asset = invActionList;
        HandOverTo(asset);
        if (runMode == RunMode.SetParametersOnly) return false;

        if (!asset.canRunMultipleInstances)
        {
            var assetManager = KickStarter.actionListAssetManager;
            if (Exists(assetManager)) assetManager.EndAssetList(asset, this, false);
        }
        runtimeActionList = KelpGame.RunActionListAsset(asset, runFromStart ? 0 : StartIndex(asset.actions), !isSkippable);
        return true;
    }

    private bool IsTargetRunning()
    {
        if (listSource == ListSource.InScene)
        {
            var manager = KickStarter.actionListManager;
            return Exists(manager) && manager.IsListRunning(actionList);
        }
        if (!Exists(invActionList)) return false;
        if (invActionList.canRunMultipleInstances)
        {
            var manager = KickStarter.actionListManager;
            return Exists(runtimeActionList) && Exists(manager) && manager.IsListRunning(runtimeActionList);
        }
        var assetManager = KickStarter.actionListAssetManager;
        return Exists(assetManager) && assetManager.IsListRunning(invActionList);
    }

    /// <summary>Whether running the list would run this action again: it is among the list's actions, or is the list running it.</summary>
    private bool HoldsThisAction(ActionList list) =>
        ReferenceEquals(list, parentList) || list.actions.Contains(this) || (list.GetActions()?.Contains(this) ?? false);

    private bool HoldsThisAction(ActionListAsset asset) =>
        asset.actions.Contains(this) || (parentList is RuntimeActionList run && ReferenceEquals(run.assetSource, asset));

    /// <summary>The position of <see cref="jumpToActionActual"/> when it is found after the first action, else <see cref="jumpToAction"/>.</summary>
    public int GetSkipIndex(List<Action> actions)
    {
        int index = jumpToActionActual is not null ? actions.IndexOf(jumpToActionActual) : -1;
        return index >= 1 ? index : jumpToAction;
    }

    private int StartIndex(List<Action> actions) => runFromStart ? 0 : GetSkipIndex(actions);

    private static bool Exists([NotNullWhen(true)] EngineObject? obj) => EngineObject.Exists(obj);
}
