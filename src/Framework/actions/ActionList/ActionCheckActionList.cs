using Engine;

namespace TW;

/// <summary>
/// Branches on whether a list of the scene or an asset is running, or on whether this action is being skipped.
/// A skipped check of a skippable list reads "not running", since that list is being skipped too.
/// </summary>
[Serializable]
public class ActionCheckActionList : ActionCheck
{
    public ActionRunActionList.ListSource listSource = ActionRunActionList.ListSource.InScene;
    public ActionList? actionList;
    public int constantID;
    public int parameterID = -1;
    public ActionListAsset? actionListAsset;
    public bool checkSelfSkipping;

    [NonSerialized] public ActionList? runtimeActionList;
    [NonSerialized] public ActionListAsset? runtimeActionListAsset;
    [NonSerialized] public bool isSkipping;

    public ActionCheckActionList() { }

    public override ActionCategory Category => ActionCategory.ActionList;
    public override string Title => "Check running";
    public override string Description => "Queries whether or not an ActionList is currently running.";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        runtimeActionList = listSource == ActionRunActionList.ListSource.InScene
            ? AssignFile<ActionList>(parameters, parameterID, constantID, actionList)
            : null;
        runtimeActionListAsset = listSource == ActionRunActionList.ListSource.AssetFile
            ? AssignObject<ActionListAsset>(parameters, parameterID, actionListAsset)
            : null;
    }

    public override float Run()
    {
        isSkipping = false;
        return 0f;
    }

    public override void Skip() => isSkipping = true;

    public override bool CheckCondition()
    {
        if (checkSelfSkipping) return isSkipping;
        if (isSkipping && IsTargetSkippable()) return false;

        if (listSource == ActionRunActionList.ListSource.InScene)
        {
            var manager = KickStarter.actionListManager;
            return EngineObject.Exists(manager) && manager.IsListRunning(runtimeActionList);
        }
        var assetManager = KickStarter.actionListAssetManager;
        return EngineObject.Exists(runtimeActionListAsset) && EngineObject.Exists(assetManager) && assetManager.IsListRunning(runtimeActionListAsset);
    }

    /// <summary>The result is not kept when it depends on skipping, so that a later skip checks again.</summary>
    public override void SetLastResult(int output)
    {
        if (checkSelfSkipping || IsTargetSkippable())
        {
            ResetLastResult();
            return;
        }
        base.SetLastResult(output);
    }

    private bool IsTargetSkippable() => listSource == ActionRunActionList.ListSource.InScene
        ? EngineObject.Exists(runtimeActionList) && runtimeActionList.IsSkippable()
        : EngineObject.Exists(runtimeActionListAsset) && runtimeActionListAsset.IsSkippable();
}
