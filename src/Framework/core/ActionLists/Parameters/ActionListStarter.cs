/*
 * Subscribes to the scene events while enabled and turns each into a decision whether to run one
 * scene list or one asset. The three event handlers check the run flags and the loading state,
 * then all end in RunActionLists. That method writes the authored values through the inherited
 * AssignParameterValues before each run, because a run picks up whatever the target's parameters
 * hold at that moment. The successive value sets are used only on the asset path; a scene list
 * gets run index 0.
 */
using Engine;

namespace TW;

/// <summary>Runs a scene list or an asset when its scene starts or is loaded, optionally with parameter values and several times.</summary>
public class ActionListStarter : SetParametersBase
{
    public ActionListSource actionListSource = ActionListSource.InScene;
    public ActionList? actionList;
    public ActionListAsset? actionListAsset;
    public bool runOnStart;
    public bool runOnLoad;
    public SceneLoadCondition sceneLoadCondition = SceneLoadCondition.All;
    public bool setParameters;
    public bool runMultipleTimes;
    public bool runInstantly;

    protected override void OnEnable()
    {
        EventManager.OnStartScene += OnStartScene;
        EventManager.OnAfterChangeScene += OnAfterChangeScene;
        EventManager.OnAddSubScene += OnAddSubScene;
    }

    protected override void OnDisable()
    {
        EventManager.OnStartScene -= OnStartScene;
        EventManager.OnAfterChangeScene -= OnAfterChangeScene;
        EventManager.OnAddSubScene -= OnAddSubScene;
    }

    protected void OnStartScene()
    {
        if (runOnStart) RunActionLists();
    }

    protected void OnAfterChangeScene(LoadingGame loadingGame)
    {
        // A plain scene change arrives with LoadingGame.No and is not a load, so it is dropped
        // here.
        if (loadingGame == LoadingGame.No || !runOnLoad) return;
        var settings = KickStarter.settingsManager;
        // The load condition counts only when player switching is allowed; otherwise any load runs
        // the lists, whatever sceneLoadCondition says.
        if (!Exists(settings) || settings.playerSwitching != PlayerSwitching.Allow)
        {
            RunActionLists();
            return;
        }
        bool run = sceneLoadCondition switch
        {
            SceneLoadCondition.All => true,
            SceneLoadCondition.DueToLoadingSave => loadingGame != LoadingGame.JustSwitchingPlayer,
            SceneLoadCondition.DueToSwitchingPlayer => loadingGame == LoadingGame.JustSwitchingPlayer,
            _ => false,
        };
        if (run) RunActionLists();
    }

    protected void OnAddSubScene(SubScene subScene)
    {
        // The event fires for any added sub-scene, so only the one that contains this component's
        // own object is acted on.
        if (!Exists(subScene) || !ReferenceEquals(subScene.SceneObject.Scene, SceneObject.Scene)) return;
        var saveSystem = KickStarter.saveSystem;
        var loading = Exists(saveSystem) ? saveSystem.loadingGame : LoadingGame.No;
        if (loading != LoadingGame.No) OnAfterChangeScene(loading);
        else OnStartScene();
    }

    /// <summary>Runs the lists, while the game is playing (for buttons and scripts).</summary>
    public void RunActionList()
    {
        if (World.Current.IsPlaying) RunActionLists();
    }

    public void RunActionLists()
    {
        if (actionListSource == ActionListSource.InScene)
        {
            if (!Exists(actionList)) return;
            if (setParameters) AssignParameterValues(actionList, 0);
            // Both conditions are needed: a list that is not skippable runs normally even when
            // runInstantly is set.
            if (actionList.IsSkippable() && runInstantly) actionList.Skip(0);
            else actionList.Interact();
            return;
        }

        if (!Exists(actionListAsset)) return;
        if (!setParameters)
        {
            RunAsset();
            return;
        }
        if (!runMultipleTimes)
        {
            AssignParameterValues(actionListAsset, 0);
            RunAsset();
            return;
        }
        if (!actionListAsset.canRunMultipleInstances)
        {
            TWDebug.LogWarning("Cannot set run multiple parameter configurations because the ActionList asset '" + actionListAsset
                + "' has 'Can run multiple instances?' unchecked.", actionListAsset);
            return;
        }
        // The bound is inclusive because index 0 is the initial set: with two successive sets, i
        // takes 0, 1 and 2, giving three runs. Values are assigned and the run started in turn,
        // since each assignment overwrites the last one in the asset's parameters.
        for (int i = 0; i <= successiveGUIData.Length; i++)
        {
            AssignParameterValues(actionListAsset, i);
            RunAsset();
        }
    }

    private void RunAsset()
    {
        if (actionListAsset!.IsSkippable() && runInstantly) KelpGame.SkipActionListAsset(actionListAsset);
        else actionListAsset.Interact();
    }

    public override List<ActionListAsset> GetReferencedActionListAssets()
    {
        var found = base.GetReferencedActionListAssets();
        if (actionListSource == ActionListSource.AssetFile && Exists(actionListAsset)) found.Add(actionListAsset);
        return found;
    }
}
