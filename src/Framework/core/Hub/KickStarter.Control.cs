using Engine;

namespace TW;

public partial class KickStarter
{
    /// <summary>Switches the whole framework on by script; the event is raised once it is on.</summary>
    public static void TurnOnTW()
    {
        var handler = stateHandler;
        if (!Exists(handler))
        {
            TWDebug.LogWarning("Cannot turn TW on because the PersistentEngine and GameEngine are not present!");
            return;
        }
        handler.SetTWState(true);
        var events = eventManager;
        if (Exists(events)) events.Call_OnManuallySwitchTW(true);
        TWDebug.Log("Tarnwright has been turned on.");
    }

    /// <summary>Switches the whole framework off by script; the event is raised while it is still on.</summary>
    public static void TurnOffTW()
    {
        var handler = stateHandler;
        if (!Exists(handler))
        {
            TWDebug.LogWarning("Cannot turn TW off because it is not on!");
            return;
        }
        var events = eventManager;
        if (Exists(events)) events.Call_OnManuallySwitchTW(false);
        handler.SetTWState(false);
        TWDebug.Log("Tarnwright has been turned off.");
    }

    /// <summary>Drops all data, scene records and the player, initialises the persistent services again and reloads the given scene.</summary>
    public static void RestartGame(bool rebuildMenus, int newSceneIndex)
    {
        var inventory = runtimeInventory;
        if (Exists(inventory))
        {
            inventory.SetNull();
            inventory.RemoveRecipes();
        }

        var settings = settingsManager;
        var camera = mainCamera;
        if (Exists(settings) && settings.blackOutWhenInitialising && Exists(camera)) camera.overlayFrames = 6;

        if (Exists(player)) DestroyImmediate(player.SceneObject);

        saveSystem?.ClearAllData();
        levelStorage?.ClearAllLevelData();
        var handler = stateHandler;
        handler?.Initialise(rebuildMenus);
        var events = eventManager;
        if (Exists(events)) events.Call_OnRestartGame();
        handler?.CanGlobalOnStart();
        sceneChanger?.ChangeScene(newSceneIndex, false, true, false);
    }
}
