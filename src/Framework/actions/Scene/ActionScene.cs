/*
 * Works out a build index and hands it to the scene changer, which does the actual switching or
 * preloading. AssignValues must run first, as it settles the number, the name and the marker from
 * any parameters. Run then turns a name into an index, gives up on a negative one, and either
 * preloads or switches. NumSockets and GetNextOutputIndex work together to decide whether the list
 * has anywhere to go afterwards.
 */
using Engine;

namespace TW;

/// <summary>
/// Scene: Switch. Moves the game to another scene, named by build index or by name, or only preloads it. Placed in a
/// scene list it ends that list; placed in an asset (or only preloading) the list goes on after it.
/// </summary>
[Serializable]
public class ActionScene : Action
{
    public ChooseSceneBy chooseSceneBy = ChooseSceneBy.Number;
    public int sceneNumber;
    public int sceneNumberParameterID = -1;
    /// <summary>May hold tokens; the scene changer expands them.</summary>
    public string? sceneName;
    public int sceneNameParameterID = -1;
    public bool assignScreenOverlay;
    /// <summary>
    /// When set, Run returns after the preload, so the overlay, the relative position and
    /// forceReload are not used.
    /// </summary>
    public bool onlyPreload;
    public bool relativePosition;
    public Marker? relativeMarker;
    public int relativeMarkerID;
    public int relativeMarkerParameterID = -1;
    [NonSerialized] public Marker? runtimeRelativeMarker;
    public bool forceReload;

    internal const string PreloadWithLoadingSceneWarning =
        "Scenes cannot be preloaded when loading scenes are used in the Settings Manager.";
    internal const string PreloadWithoutAsyncWarning =
        "To pre-load scenes, 'Load scenes asynchronously?' must be enabled in the Settings Manager.";

    public override ActionCategory Category => ActionCategory.Scene;
    public override string Title => "Switch";
    public override string Description => "Moves the Player to a new scene, chosen by number or name, or preloads it.";

    /// <summary>
    /// There is one ending if the list can outlive the action, and none for a real switch from a
    /// scene list.
    /// </summary>
    public override int NumSockets => onlyPreload || isAssetFile ? 1 : 0;

    // Without an ending the list stops here; the legacy ending the run adds would otherwise carry it on.
    public override int GetNextOutputIndex() => NumSockets == 0 ? -1 : base.GetNextOutputIndex();

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        // The resolved number and name are written back to the serialized fields, so a later run
        // starts from these values.
        sceneNumber = AssignInteger(parameters, sceneNumberParameterID, sceneNumber);
        sceneName = AssignString(parameters, sceneNameParameterID, sceneName ?? string.Empty);
        runtimeRelativeMarker = AssignFile(parameters, relativeMarkerParameterID, relativeMarkerID, relativeMarker);
    }

    public override float Run()
    {
        var sceneChanger = KickStarter.sceneChanger;
        if (!EngineObject.Exists(sceneChanger)) return 0f;

        int index = sceneNumber;
        if (chooseSceneBy == ChooseSceneBy.Name) index = sceneChanger.NameToIndex(sceneName ?? string.Empty);
        // A negative index stands for no scene, so nothing is switched. For example, an action
        // with sceneNumber -1, chosen by number, ends here.
        if (index < 0) return 0f;

        if (onlyPreload)
        {
            Preload(sceneChanger, index);
            return 0f;
        }

        // The marker has to reach the scene changer before the switch is requested. If it was not
        // resolved, the switch goes ahead without a relative position.
        if (relativePosition && EngineObject.Exists(runtimeRelativeMarker)) sceneChanger.SetRelativePosition(runtimeRelativeMarker);
        sceneChanger.ChangeScene(index, true, forceReload, assignScreenOverlay);
        return 0f;
    }

    /// <summary>
    /// Asynchronous loading is tested first, so with both options on the preload goes ahead. With
    /// only the loading screen on, the first warning is logged; with neither, or with no settings
    /// at all, the second is.
    /// </summary>
    private void Preload(SceneChanger sceneChanger, int index)
    {
        var settings = KickStarter.settingsManager;
        bool exists = EngineObject.Exists(settings);
        if (exists && settings!.useAsyncLoading) sceneChanger.PreloadScene(index);
        else if (exists && settings!.useLoadingScreen) LogWarning(PreloadWithLoadingSceneWarning);
        else LogWarning(PreloadWithoutAsyncWarning);
    }

    /// <summary>
    /// A skipped switch must still happen, and Run needs only one call to request it.
    /// </summary>
    public override void Skip() => Run();

    // ---- builders ----

    public static ActionScene CreateNew_PreloadOnly(int preloadSceneIndex)
    {
        var action = ByNumber(preloadSceneIndex);
        action.onlyPreload = true;
        return action;
    }

    public static ActionScene CreateNew_PreloadOnly(string preloadSceneName)
    {
        var action = ByName(preloadSceneName);
        action.onlyPreload = true;
        return action;
    }

    public static ActionScene CreateNew_Switch(int newSceneIndex, bool forceReload, bool overlayCurrentScreen)
    {
        var action = ByNumber(newSceneIndex);
        action.forceReload = forceReload;
        action.assignScreenOverlay = overlayCurrentScreen;
        return action;
    }

    public static ActionScene CreateNew_Switch(string newSceneName, bool forceReload, bool overlayCurrentScreen)
    {
        var action = ByName(newSceneName);
        action.forceReload = forceReload;
        action.assignScreenOverlay = overlayCurrentScreen;
        return action;
    }

    /// <summary>
    /// Clears the name, so that only the selected way of choosing carries a value.
    /// </summary>
    private static ActionScene ByNumber(int index)
    {
        var action = CreateNew<ActionScene>();
        action.chooseSceneBy = ChooseSceneBy.Number;
        action.sceneNumber = index;
        action.sceneName = string.Empty;
        return action;
    }

    /// <summary>
    /// Sets the number to -1, which Run rejects, so changing chooseSceneBy alone cannot send the
    /// game to a scene nobody picked.
    /// </summary>
    private static ActionScene ByName(string name)
    {
        var action = CreateNew<ActionScene>();
        action.chooseSceneBy = ChooseSceneBy.Name;
        action.sceneName = name;
        action.sceneNumber = -1;
        return action;
    }
}
