using Engine;

namespace TW;

/// <summary>
/// One run of an action-list asset, on a temporary object named after the asset. It takes the asset's settings,
/// parameters and actions (its own copies when the asset allows several runs at once), registers with the
/// persistent <see cref="ActionListAssetManager"/> and is destroyed when its record is reset.
/// </summary>
public class RuntimeActionList : ActionList
{
    public ActionListAsset? assetSource;

    /// <summary>A run of an asset belongs to the asset: its skip is made as a new run object of the same run.</summary>
    public override object RunOwner => Exists(assetSource) ? assetSource : this;
    public override int RunNumber => Exists(assetSource) ? assetSource.runCount : runCount;

    protected override void OnEnable()
    {
        EventManager.OnBeforeChangeScene += OnBeforeChangeScene;
        EventManager.OnAfterChangeScene += OnAfterChangeScene;
    }

    protected override void OnDisable()
    {
        EventManager.OnBeforeChangeScene -= OnBeforeChangeScene;
        EventManager.OnAfterChangeScene -= OnAfterChangeScene;
    }

    /// <summary>Takes over the asset and, unless <paramref name="dontRun"/>, starts the run.</summary>
    public void DownloadActions(ActionListAsset actionListAsset, Conversation? endConversation, int i, bool doSkip, bool addToSkipQueue, bool dontRun = false)
    {
        assetSource = actionListAsset;
        useParameters = actionListAsset.useParameters;

        parameters = new List<ActionParameter>();
        var runtime = actionListAsset.GetParameters();
        if (runtime is not null)
            foreach (var parameter in runtime)
                if (parameter is not null) parameters.Add(new ActionParameter(parameter, true));

        unfreezePauseMenus = actionListAsset.unfreezePauseMenus;
        actionListType = actionListAsset.actionListType;
        isSkippable = actionListAsset.actionListType == ActionListType.PauseGameplay && actionListAsset.isSkippable;
        conversation = endConversation;

        actions.Clear();
        var copies = new List<Action>();
        foreach (var original in actionListAsset.actions)
        {
            if (original is null)
            {
                actions.Add(null!);
                continue;
            }
            var used = actionListAsset.canRunMultipleInstances ? JsonAction.CreateCopy(original) ?? original : original;
            if (doSkip) used.SetLastResult(original.lastRunOutput);
            // A scene list that uses the asset marks its actions as its own; a run of the asset marks them back.
            used.isAssetFile = true;
            actions.Add(used);
        }
        if (actionListAsset.canRunMultipleInstances) JsonAction.RelinkEndings(actionListAsset.actions, actions);

        actionListAsset.AfterDownloading();

        if (!dontRun)
        {
            var assetManager = KickStarter.actionListAssetManager;
            bool skipsRunUnderWay = doSkip && Exists(assetManager) && assetManager.IsListRunning(actionListAsset);
            if (!skipsRunUnderWay) actionListAsset.runCount++;
            if (doSkip) Skip(i);
            else Interact(i, addToSkipQueue);
        }

        if (actionListAsset.canSurviveSceneChanges && !actionListAsset.IsSkippable() && Exists(this))
            SceneObject.KeepAcrossScenes();
    }

    /// <summary>Destroys the run object.</summary>
    public void DestroySelf() => Destroy(SceneObject);

    protected override void BeginActionList(int i, bool addToSkipQueue)
    {
        var assetManager = KickStarter.actionListAssetManager;
        if (!Exists(assetManager))
        {
            TWDebug.LogWarning("Cannot run " + Name + " because no ActionListManager was found.", this);
            return;
        }
        assetManager.AddToList(this, assetSource, addToSkipQueue, i, isSkipping);
        KickStarter.eventManager?.Call_OnBeginActionList(this, assetSource, i, isSkipping);
        var manager = KickStarter.actionListManager;
        if (Exists(manager) && manager.IsListRegistered(this)) ProcessAction(i);
    }

    public override void Kill()
    {
        StopAllRoutines();
        bool wasSkipping = isSkipping;
        var assetManager = KickStarter.actionListAssetManager;
        if (Exists(assetManager)) assetManager.EndAssetList(this);
        KickStarter.eventManager?.Call_OnEndActionList(this, assetSource, wasSkipping);
    }

    protected override void AddResumeToManager(int startIndex)
    {
        var assetManager = KickStarter.actionListAssetManager;
        if (!Exists(assetManager))
        {
            TWDebug.LogWarning("Cannot run " + Name + " because no ActionListAssetManager was found.", this);
            return;
        }
        assetManager.AddToList(this, assetSource, true, startIndex, false);
    }

    /// <summary>The ending a copy took also lands on the asset's own action, so the asset's next skip follows it.</summary>
    protected override void ReturnLastResultToSource(int index, int i)
    {
        if (!Exists(assetSource) || i < 0 || i >= assetSource.actions.Count) return;
        assetSource.actions[i]?.SetLastResult(index);
    }

    protected override void FinishPause()
    {
        var assetManager = KickStarter.actionListAssetManager;
        if (Exists(assetManager) && Exists(assetSource)) assetManager.AssignResumeIndices(assetSource, resumeIndices.ToArray());
        CheckEndCutscene();
    }

    protected override void PrintActionComment(Action action)
    {
        var settings = KickStarter.settingsManager;
        if (!Exists(settings)) return;
        switch (settings.actionCommentLogging)
        {
            case ActionCommentLogging.Always:
                action.PrintComment(this, assetSource);
                break;
            case ActionCommentLogging.OnlyIfVisible:
                if (action.showComment) action.PrintComment(this, assetSource);
                break;
        }
    }

    /// <summary>A run that survives scene changes holds its actions; every other run ends.</summary>
    public void OnBeforeChangeScene()
    {
        if (Exists(assetSource) && assetSource.canSurviveSceneChanges && !assetSource.IsSkippable()) isChangingScene = true;
        else Kill();
    }

    public void OnAfterChangeScene(LoadingGame loadingGame) => isChangingScene = false;
}
