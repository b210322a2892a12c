/*
 * Stops other lists from within a list. AssignValues has to run first, as it resolves the targets
 * that Run reads; Run then follows listSource to either the scene's list manager or the asset list
 * manager. A missing target or manager turns the action into a silent no-op, and the result is 0
 * on both paths, so there is no wait.
 */
using Engine;

namespace TW;

/// <summary>Ends a running list of the scene, or the runs of an action-list asset (the first one, or all of them).</summary>
[Serializable]
public class ActionStopActionList : Action
{
    public ActionRunActionList.ListSource listSource = ActionRunActionList.ListSource.InScene;
    public ActionList? actionList;
    public int constantID;
    public int parameterID = -1;
    public ActionListAsset? invActionList;
    public bool killAllInstances;

    [NonSerialized] public ActionList? runtimeActionList;

    public ActionStopActionList() { }

    public override ActionCategory Category => ActionCategory.ActionList;
    public override string Title => "Kill";
    public override string Description => "Ends a running ActionList.";

    /// <summary>
    /// Both targets are resolved through the same parameterID, whatever listSource says. The scene
    /// list goes to a separate runtime field, while invActionList is overwritten in place.
    /// </summary>
    public override void AssignValues(List<ActionParameter>? parameters)
    {
        runtimeActionList = AssignFile<ActionList>(parameters, parameterID, constantID, actionList);
        invActionList = AssignObject<ActionListAsset>(parameters, parameterID, invActionList);
    }

    public override float Run()
    {
        if (listSource == ActionRunActionList.ListSource.InScene)
        {
            var manager = KickStarter.actionListManager;
            if (EngineObject.Exists(runtimeActionList) && EngineObject.Exists(manager)) manager.EndList(runtimeActionList);
        }
        else if (EngineObject.Exists(invActionList))
        {
            var assetManager = KickStarter.actionListAssetManager;
            if (EngineObject.Exists(assetManager)) assetManager.EndAssetList(invActionList, this, killAllInstances);
        }
        return 0f;
    }
}
