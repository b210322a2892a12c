using Engine;

namespace TW;

/// <summary>Quits the application, loads the autosave, resets the current scene or restarts the game; nothing follows it.</summary>
[Serializable]
public class ActionEndGame : Action
{
    public TW_EndGameType endGameType = TW_EndGameType.QuitGame;
    public ChooseSceneBy chooseSceneBy = ChooseSceneBy.Number;
    public int sceneNumber;
    public string sceneName = "";
    public bool resetMenus;

    public override ActionCategory Category => ActionCategory.Engine;
    public override string Title => "End game";
    public override string Description => "Quits, restarts, resets the scene or loads the autosave.";

    public override int NumSockets => 0;

    // Without an ending the list stops here; the legacy ending the run adds would otherwise carry it on.
    public override int GetNextOutputIndex() => -1;

    public override float Run()
    {
        switch (endGameType)
        {
            case TW_EndGameType.QuitGame:
                World.Current.RequestQuit();
                break;

            case TW_EndGameType.LoadAutosave:
                var saveSystem = KickStarter.saveSystem;
                if (EngineObject.Exists(saveSystem)) saveSystem.LoadAutoSave();
                break;

            case TW_EndGameType.ResetScene:
                var changer = KickStarter.sceneChanger;
                if (EngineObject.Exists(changer)) changer.ResetCurrentScene();
                break;

            case TW_EndGameType.RestartGame:
                var sceneChanger = KickStarter.sceneChanger;
                int index = sceneNumber;
                if (chooseSceneBy == ChooseSceneBy.Name && EngineObject.Exists(sceneChanger))
                    index = sceneChanger.NameToIndex(sceneName ?? string.Empty);
                KickStarter.RestartGame(resetMenus, index);
                break;
        }
        return 0f;
    }

    /// <summary>An action that quits the application.</summary>
    public static ActionEndGame CreateNew_QuitGame() => new() { endGameType = TW_EndGameType.QuitGame };

    /// <summary>An action that resets the current scene.</summary>
    public static ActionEndGame CreateNew_ResetScene() => new() { endGameType = TW_EndGameType.ResetScene };

    /// <summary>An action that restarts the game in the scene with that build index.</summary>
    public static ActionEndGame CreateNew_RestartGame(int sceneIndex, bool resetMenus = false) => new()
    {
        endGameType = TW_EndGameType.RestartGame,
        chooseSceneBy = ChooseSceneBy.Number,
        sceneNumber = sceneIndex,
        resetMenus = resetMenus,
    };

    /// <summary>An action that restarts the game in the named scene.</summary>
    public static ActionEndGame CreateNew_RestartGame(string sceneName, bool resetMenus = false) => new()
    {
        endGameType = TW_EndGameType.RestartGame,
        chooseSceneBy = ChooseSceneBy.Name,
        sceneName = sceneName ?? string.Empty,
        resetMenus = resetMenus,
    };
}
