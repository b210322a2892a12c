/*
 * Requests that a scene be added or removed, then polls until the engine's event arrives. The
 * first Run subscribes to the load and unload events, makes the request and returns a pause time.
 * Later calls, told apart by isRunning, check awaitingCallback, which the event handlers clear.
 * The handlers also do the closing work: they start the added scene's list and unsubscribe if the
 * run has already ended. AssignValues must come before Run, as it settles the scene number and
 * name.
 */
using Engine;

namespace TW;

/// <summary>
/// Scene: Add or remove. Opens a scene beside the open ones, or closes one, and waits until the engine reports it
/// loaded or unloaded (at most 50 frames). An added scene's start list can be run once it is in.
/// </summary>
[Serializable]
public class ActionSceneAdd : Action
{
    public enum SceneAddRemove { Add = 0, Remove = 1 }

    public SceneAddRemove sceneAddRemove = SceneAddRemove.Add;
    public bool runCutsceneOnStart;
    /// <summary>
    /// Has an effect only together with runCutsceneOnStart, and only when AddSubScene reports that
    /// it added nothing.
    /// </summary>
    public bool runCutsceneIfAlreadyOpen;
    public ChooseSceneBy chooseSceneBy = ChooseSceneBy.Number;
    public int sceneNumber;
    public int sceneNumberParameterID = -1;
    public string? sceneName;
    public int sceneNameParameterID = -1;
    /// <summary>
    /// Raised once a request is made and lowered by the matching event handler; this is how the
    /// handlers tell Run to stop waiting.
    /// </summary>
    [NonSerialized] public bool awaitingCallback;
    [NonSerialized] public int numIterations;

    /// <summary>Later calls of <see cref="Run"/> that may still wait for the notice; the next one gives up.</summary>
    private const int maxWaitingIterations = 49;
    /// <summary>
    /// Records whether the handlers are subscribed, so that adding and removing them can be
    /// repeated without doubling them up.
    /// </summary>
    private bool hooked;

    public override ActionCategory Category => ActionCategory.Scene;
    public override string Title => "Add or remove";
    public override string Description => "Adds or removes a scene without affecting any other open scenes.";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        sceneNumber = AssignInteger(parameters, sceneNumberParameterID, sceneNumber);
        sceneName = AssignString(parameters, sceneNameParameterID, sceneName ?? string.Empty);
    }

    public override float Run()
    {
        if (isRunning)
        {
            numIterations++;
            // The first call leaves the counter at 0, the second makes it 1 and the fiftieth 49,
            // which may still wait. The fifty-first makes it 50 and ends the run even if no event
            // came.
            if (numIterations <= maxWaitingIterations && awaitingCallback) return defaultPauseTime;
            isRunning = false;
            // Unsubscribing here covers both ways out. After a timeout, a late event no longer
            // reaches this action.
            RemoveEventHooks();
            return 0f;
        }

        numIterations = 0;
        awaitingCallback = false;
        isRunning = true;
        // Subscribes before making the request, so an event raised during that call also reaches
        // the handlers.
        AddEventHooks();

        var sceneSettings = KickStarter.sceneSettings;
        // Only logs; the add or remove still goes ahead.
        if (EngineObject.Exists(sceneSettings) && sceneSettings.OverridesCameraPerspective())
            LogError("The current scene overrides the default camera perspective - this feature should not be used in conjunction with multiple-open scenes.");

        var sceneChanger = KickStarter.sceneChanger;
        if (!EngineObject.Exists(sceneChanger))
        {
            RemoveEventHooks();
            return 0f;
        }
        int index = SceneIndex(sceneChanger);

        switch (sceneAddRemove)
        {
            case SceneAddRemove.Remove:
                sceneChanger.RemoveScene(index);
                // The wait starts whatever RemoveScene did. If no scene unloads, it lasts until
                // the iteration limit.
                awaitingCallback = true;
                return defaultPauseTime;

            case SceneAddRemove.Add:
                if (sceneChanger.AddSubScene(index))
                {
                    awaitingCallback = true;
                    return defaultPauseTime;
                }
                // AddSubScene returned false, so no load event is expected and the start list has
                // to be run from here. Both flags must be set for that.
                if (runCutsceneIfAlreadyOpen && runCutsceneOnStart)
                {
                    var open = sceneChanger.GetSubScene(index);
                    if (open is not null) PlayStartCutscene(open.SceneSettings);
                }
                RemoveEventHooks();
                return 0f;

            default:
                RemoveEventHooks();
                return 0f;
        }
    }

    /// <summary>Starts the work without waiting; a notice that comes afterwards is still handled once.</summary>
    public override void Skip()
    {
        // On a fresh action this makes the request. If a run is already waiting, it counts as one
        // more poll and makes no second request.
        Run();
        // With isRunning off, the handler that receives the event also removes the subscriptions,
        // since no later Run will.
        isRunning = false;
    }

    private int SceneIndex(SceneChanger sceneChanger) =>
        chooseSceneBy == ChooseSceneBy.Name ? sceneChanger.NameToIndex(sceneName ?? string.Empty) : sceneNumber;

    // ---- the engine's notices ----

    protected void AddEventHooks()
    {
        // Dropping earlier subscriptions first means that a new run after a skipped one still
        // handles each event once.
        RemoveEventHooks();
        var scenes = World.Current.Scenes;
        scenes.SceneLoaded += OnSceneLoaded;
        scenes.SceneUnloaded += OnSceneUnloaded;
        hooked = true;
    }

    protected void RemoveEventHooks()
    {
        if (!hooked) return;
        var scenes = World.Current.Scenes;
        scenes.SceneLoaded -= OnSceneLoaded;
        scenes.SceneUnloaded -= OnSceneUnloaded;
        hooked = false;
    }

    private void OnSceneLoaded(Scene scene, SceneLoadMode mode)
    {
        // Both events are subscribed whatever the mode, so each handler ignores the one that does
        // not belong to its mode.
        if (sceneAddRemove != SceneAddRemove.Add) return;
        var sceneChanger = KickStarter.sceneChanger;
        SubScene? found = null;
        if (EngineObject.Exists(sceneChanger))
        {
            // Finds the sub-scene whose object lives in the scene just loaded; its settings name
            // the list to run.
            foreach (var subScene in sceneChanger.SubScenes)
                if (EngineObject.Exists(subScene) && subScene.SceneObject.Scene == scene)
                {
                    found = subScene;
                    break;
                }
        }

        if (found is not null)
        {
            // Done in the handler and not in Run, so the list also starts when the action was
            // skipped before loading finished.
            if (runCutsceneOnStart) PlayStartCutscene(found.SceneSettings);
        }
        else
        {
            // Used only in the message: a name appears in quotes, such as 'Harbour', and a number
            // plain, such as 3.
            string index = chooseSceneBy == ChooseSceneBy.Name ? "'" + sceneName + "'" : sceneNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
            LogWarning("No SubScene component was found for the added scene " + index
                + ". Add the scene to the build list or, if it is not a framework scene, add a SubScene component to it that is set to initialise itself.");
        }
        // Cleared even when no sub-scene was found, so that problem costs a warning and does not
        // hold up the list.
        awaitingCallback = false;
        // A skipped or ended run keeps listening only for this one notice.
        if (!isRunning) RemoveEventHooks();
    }

    private void OnSceneUnloaded(Scene scene)
    {
        if (sceneAddRemove != SceneAddRemove.Remove) return;
        awaitingCallback = false;
        if (!isRunning) RemoveEventHooks();
    }

    /// <summary>Runs a sub-scene's start list: its asset or its scene list, as its settings choose.</summary>
    private static void PlayStartCutscene(SceneSettings? sceneSettings)
    {
        if (!EngineObject.Exists(sceneSettings)) return;
        // Each source looks only at its own field. If that field is empty nothing runs, and the
        // other kind is not tried.
        if (sceneSettings.actionListSource == ActionListSource.AssetFile)
        {
            if (EngineObject.Exists(sceneSettings.actionListAssetOnStart)) sceneSettings.actionListAssetOnStart.Interact();
        }
        else if (sceneSettings.actionListSource == ActionListSource.InScene)
        {
            if (EngineObject.Exists(sceneSettings.cutsceneOnStart)) sceneSettings.cutsceneOnStart.Interact();
        }
    }

    // ---- builders ----

    public static ActionSceneAdd CreateNew_Add(int newSceneIndex, bool runCutsceneOnStart)
    {
        var action = ByNumber(newSceneIndex);
        action.sceneAddRemove = SceneAddRemove.Add;
        action.runCutsceneOnStart = runCutsceneOnStart;
        return action;
    }

    /// <summary>
    /// Leaves runCutsceneIfAlreadyOpen alone; set it afterwards if the list should also run for a
    /// scene that is already open.
    /// </summary>
    public static ActionSceneAdd CreateNew_Add(string newSceneName, bool runCutsceneOnStart)
    {
        var action = ByName(newSceneName);
        action.sceneAddRemove = SceneAddRemove.Add;
        action.runCutsceneOnStart = runCutsceneOnStart;
        return action;
    }

    /// <summary>
    /// Needs no cutscene flag, because start lists are run only when adding.
    /// </summary>
    public static ActionSceneAdd CreateNew_Remove(int removeSceneIndex)
    {
        var action = ByNumber(removeSceneIndex);
        action.sceneAddRemove = SceneAddRemove.Remove;
        return action;
    }

    public static ActionSceneAdd CreateNew_Remove(string removeSceneName)
    {
        var action = ByName(removeSceneName);
        action.sceneAddRemove = SceneAddRemove.Remove;
        return action;
    }

    /// <summary>
    /// Shared by the add and remove builders, which set the mode themselves; the name is cleared as
    /// unused.
    /// </summary>
    private static ActionSceneAdd ByNumber(int index)
    {
        var action = CreateNew<ActionSceneAdd>();
        action.chooseSceneBy = ChooseSceneBy.Number;
        action.sceneNumber = index;
        action.sceneName = string.Empty;
        return action;
    }

    /// <summary>
    /// The number is set to -1 as unused, because SceneIndex asks the scene changer for the index
    /// when choosing by name.
    /// </summary>
    private static ActionSceneAdd ByName(string name)
    {
        var action = CreateNew<ActionSceneAdd>();
        action.chooseSceneBy = ChooseSceneBy.Name;
        action.sceneName = name;
        action.sceneNumber = -1;
        return action;
    }
}
