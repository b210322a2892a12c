using Engine;

namespace TW;

public partial class StateHandler
{
    /// <summary>
    /// Initialises the persistent services, in the order later ones rely on: constant IDs, time, the object kept
    /// across scenes, then each service; the menus are rebuilt only when asked and always laid out again last.
    /// </summary>
    public void Initialise(bool rebuildMenus = true)
    {
        RegisterInitialConstantIDs();
        Time.TimeScale = 1f;
        SceneObject.KeepAcrossScenes();

        KickStarter.sceneChanger?.OnInitPersistentEngine();
        KickStarter.runtimeInventory?.OnInitPersistentEngine();
        KickStarter.saveSystem?.SetInitialPlayerID();
        KickStarter.runtimeLanguages?.OnInitPersistentEngine();
        KickStarter.runtimeVariables?.TransferFromManager();
        KickStarter.options?.OnInitPersistentEngine();
        KickStarter.levelStorage?.OnInitPersistentEngine();
        KickStarter.runtimeVariables?.OnInitPersistentEngine();
        KickStarter.runtimeDocuments?.OnInitPersistentEngine();
        KickStarter.runtimeObjectives?.OnInitPersistentEngine();

        var menus = KickStarter.playerMenus;
        if (rebuildMenus) menus?.OnInitPersistentEngine();
        menus?.RecalculateAll();
    }

    /// <summary>The once-per-run start sequence: start menus, active inputs, audio, and the settings' start list.</summary>
    public bool PlayGlobalOnStart()
    {
        if (runAtLeastOnce) return false;
        runAtLeastOnce = true;

        KickStarter.playerMenus?.ShowEnabledOnStartMenus();

        ActiveInput.Upgrade();
        var settings = KickStarter.settingsManager;
        if (Exists(settings) && settings.activeInputs != null)
            foreach (var activeInput in settings.activeInputs)
                activeInput?.SetDefaultState();

        if (gameState != GameState.Paused) EngineAudio.SetPaused(false);

        if (Exists(settings) && Exists(settings.actionListOnStart))
        {
            KelpGame.RunActionListAsset(settings.actionListOnStart, -1, 0);
            return true;
        }
        return false;
    }

    /// <summary>Lets the start sequence run again at the next scene start.</summary>
    public void CanGlobalOnStart() => runAtLeastOnce = false;

    public Music GetMusicEngine()
    {
        if (!Exists(music)) music = MakeSoundtrackPlayer<Music>("_Music");
        return music;
    }

    public Ambience GetAmbienceEngine()
    {
        if (!Exists(ambience)) ambience = MakeSoundtrackPlayer<Ambience>("_Ambience");
        return ambience;
    }

    /// <summary>A new object with a plain 2D audio source that does not play when woken, and the player component.</summary>
    private static T MakeSoundtrackPlayer<T>(string objectName) where T : Soundtrack, new()
    {
        var obj = new SceneObject(objectName);
        EngineAudio.AddAudioSource(obj, playOnAwake: false, spatialBlend: 0f);
        return obj.AddComponent<T>();
    }

    /// <summary>The state's share of the global save record: the eight saved switches, the soundtracks and the objectives.</summary>
    public MainData SaveMainData(MainData mainData)
    {
        mainData.cursorIsOff = cursorIsOff;
        mainData.inputIsOff = inputIsOff;
        mainData.interactionIsOff = interactionIsOff;
        mainData.menuIsOff = menuIsOff;
        mainData.movementIsOff = movementIsOff;
        mainData.cameraIsOff = cameraIsOff;
        mainData.triggerIsOff = triggerIsOff;
        mainData.playerIsOff = playerIsOff;

        if (Exists(music)) mainData = music.SaveMainData(mainData);
        if (Exists(ambience)) mainData = ambience.SaveMainData(mainData);
        var objectives = KickStarter.runtimeObjectives;
        if (Exists(objectives)) mainData = objectives.SaveGlobalObjectives(mainData);
        return mainData;
    }

    /// <summary>Restores the eight saved switches (the draggables switch keeps its value), the soundtracks and the objectives.</summary>
    public void LoadMainData(MainData mainData)
    {
        cursorIsOff = mainData.cursorIsOff;
        inputIsOff = mainData.inputIsOff;
        interactionIsOff = mainData.interactionIsOff;
        menuIsOff = mainData.menuIsOff;
        movementIsOff = mainData.movementIsOff;
        cameraIsOff = mainData.cameraIsOff;
        triggerIsOff = mainData.triggerIsOff;
        playerIsOff = mainData.playerIsOff;

        GetMusicEngine().LoadMainData(mainData);
        GetAmbienceEngine().LoadMainData(mainData);
        var objectives = KickStarter.runtimeObjectives;
        if (Exists(objectives)) objectives.AssignGlobalObjectives(mainData);
    }
}
