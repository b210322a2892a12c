using Engine;

namespace TW;

/// <summary>
/// Scene: Switch previous. Goes back to the scene that was active before the current one (under player switching,
/// optionally the one the active player left last), or only preloads it.
/// </summary>
[Serializable]
public class ActionSceneSwitchPrevious : Action
{
    public bool useActivePlayer;
    public bool assignScreenOverlay;
    public bool onlyPreload;
    public bool relativePosition;
    public Marker? relativeMarker;
    [NonSerialized] public Marker? runtimeRelativeMarker;
    public int relativeMarkerID;
    public int relativeMarkerParameterID = -1;

    internal const string NoPreviousSceneWarning =
        "Cannot load previous scene as there is no data stored - is this the first scene in the game?";

    public override ActionCategory Category => ActionCategory.Scene;
    public override string Title => "Switch previous";
    public override string Description => "Moves the Player to the previously-loaded scene, or preloads it.";

    public override int NumSockets => onlyPreload ? 1 : 0;

    // Without an ending the list stops here; the legacy ending the run adds would otherwise carry it on.
    public override int GetNextOutputIndex() => NumSockets == 0 ? -1 : base.GetNextOutputIndex();

    public override void AssignValues(List<ActionParameter>? parameters) =>
        runtimeRelativeMarker = AssignFile(parameters, relativeMarkerParameterID, relativeMarkerID, relativeMarker);

    /// <summary>The build index of the scene to go back to; -1 when none is known.</summary>
    public int GetSceneIndex()
    {
        var settings = KickStarter.settingsManager;
        var saveSystem = KickStarter.saveSystem;
        if (useActivePlayer && EngineObject.Exists(settings) && settings.playerSwitching == PlayerSwitching.Allow
            && EngineObject.Exists(saveSystem))
            return saveSystem.GetPlayerData(saveSystem.CurrentPlayerID)?.previousScene ?? -1;
        var sceneChanger = KickStarter.sceneChanger;
        return EngineObject.Exists(sceneChanger) ? sceneChanger.PreviousSceneIndex : -1;
    }

    public override float Run()
    {
        int index = GetSceneIndex();
        if (index < 0)
        {
            LogWarning(NoPreviousSceneWarning);
            return 0f;
        }
        var sceneChanger = KickStarter.sceneChanger;
        if (!EngineObject.Exists(sceneChanger)) return 0f;

        if (onlyPreload && !relativePosition)
        {
            var settings = KickStarter.settingsManager;
            if (EngineObject.Exists(settings) && settings.useAsyncLoading) sceneChanger.PreloadScene(index);
            else LogWarning(ActionScene.PreloadWithoutAsyncWarning);
            return 0f;
        }

        // Preloading with a relative position changes the scene, without the offset.
        if (!onlyPreload && relativePosition && EngineObject.Exists(runtimeRelativeMarker))
            sceneChanger.SetRelativePosition(runtimeRelativeMarker);
        sceneChanger.ChangeScene(index, true, false, assignScreenOverlay);
        return 0f;
    }

    public static ActionSceneSwitchPrevious CreateNew(bool overlayCurrentScreen)
    {
        var action = CreateNew<ActionSceneSwitchPrevious>();
        action.assignScreenOverlay = overlayCurrentScreen;
        return action;
    }
}
