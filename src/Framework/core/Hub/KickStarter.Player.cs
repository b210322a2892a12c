/*
 * Chooses the scene's active player and carries out a change of player. PreparePlayer has the save
 * system spawn its players, then picks one by the playerSwitching setting and, where switching is
 * not allowed, assigns it to the player property. That setter leads to SetPlayer, which releases
 * the old player, readies the new one by its kind, updates the state handler and the saved ID, and
 * raises the event last. SwapPlayerInventory serves it only where players may switch and do not
 * share an inventory.
 */
using Engine;

namespace TW;

public partial class KickStarter
{
    /// <summary>The active player, or null. Setting it switches the active player.</summary>
    public static Player? player
    {
        // Returned as stored, without an Exists test, so callers test it themselves.
        get => playerPrefab;
        set => SetPlayer(value);
    }

    private static void SetPlayer(Player? value)
    {
        if (ReferenceEquals(value, playerPrefab)) return;

        if (Exists(playerPrefab)) playerPrefab.SceneObject.MoveToScene(SceneChanger.CurrentScene);

        // Stored before the work below, so code called from there already sees the new player. A
        // null or destroyed value stops at the next test: no event is raised and CurrentPlayerID
        // keeps its value.
        playerPrefab = value;
        if (!Exists(value)) return;
        var newPlayer = value;

        var settings = settingsManager;
        if (newPlayer.IsLocalPlayer())
        {
            foreach (var other in SceneQuery.All<Player>())
                if (!ReferenceEquals(other, newPlayer)) other.RemoveFromScene();

            var defaultPlayer = Exists(settings) ? settings.GetDefaultPlayer(false) : null;
            if (Exists(defaultPlayer))
                TWDebug.Log("Local player " + newPlayer.GetName(0) + " found - this will override the default, " + defaultPlayer.GetName(0)
                    + ", for the duration of scene " + newPlayer.SceneObject.Scene.Name, newPlayer);
        }
        else if (!Exists(settings) || settings.playerSwitching == PlayerSwitching.DoNotAllow)
        {
            newPlayer.SceneObject.KeepAcrossScenes();
        }
        else
        {
            var saves = saveSystem;
            // A player without a saved record gets a new one carrying its ID, so the calls below
            // have a record to read.
            var record = (Exists(saves) ? saves.GetPlayerData(newPlayer.ID) : null) ?? new PlayerData { playerID = newPlayer.ID };
            if (!settings.shareInventory) SwapPlayerInventory(record);
            var camera = mainCamera;
            if (Exists(camera)) camera.LoadData(record, false);
            newPlayer.SceneObject.KeepAcrossScenes();
        }

        var handler = stateHandler;
        if (Exists(handler))
        {
            handler.IgnoreNavMeshCollisions();
            handler.UpdateAllMaxVolumes();
            // Loops over a copy, so a camera that joins or leaves the collection during
            // ResetTarget cannot break the enumeration.
            foreach (var gameCamera in handler.Cameras.ToArray())
                if (Exists(gameCamera)) gameCamera.ResetTarget();
        }
        var saveSystemNow = saveSystem;
        // Set before the event, so its handlers read the new player's ID.
        if (Exists(saveSystemNow)) saveSystemNow.CurrentPlayerID = newPlayer.ID;
        var events = eventManager;
        if (Exists(events)) events.Call_OnSetPlayer(newPlayer);
    }

    /// <summary>Players keep their own inventory, documents and objectives: put the new player's in place.</summary>
    private static void SwapPlayerInventory(PlayerData record)
    {
        var inventory = runtimeInventory;
        var objectives = runtimeObjectives;
        var documents = runtimeDocuments;
        if (Exists(inventory))
        {
            // The old player's items, objectives and documents are cleared before the new record
            // is loaded; the other way round, the clearing would remove what was just assigned.
            inventory.SetNull();
            inventory.RemoveRecipes();
        }
        if (Exists(objectives)) objectives.ClearUniqueToPlayer();
        if (Exists(inventory)) inventory.localItems.Clear();
        if (Exists(documents)) documents.ClearCollection();
        if (Exists(inventory)) inventory.AssignPlayerInventory(InvCollection.LoadData(record.inventoryData));
        if (Exists(documents)) documents.AssignPlayerDocuments(record);
        if (Exists(objectives)) objectives.AssignPlayerObjectives(record);
        foreach (var menu in PlayerMenus.GetMenus(true))
            foreach (var element in menu.elements)
                if (element is MenuInventoryBox box) box.ResetOffset();
    }

    /// <summary>Chooses and readies the active player of the scene.</summary>
    public static void PreparePlayer()
    {
        var saves = saveSystem;
        if (Exists(saves)) saves.SpawnAllPlayers();

        // Queried after the spawning above, so players it brought in are candidates too.
        var players = SceneQuery.All<Player>();
        var settings = settingsManager;
        var switching = Exists(settings) ? settings.playerSwitching : PlayerSwitching.DoNotAllow;

        if (switching == PlayerSwitching.DoNotAllow)
        {
            // A player with ID -1 wins over one with ID 0, and the default prefab is spawned only
            // when neither is present.
            foreach (var p in players)
            {
                if (p.ID != -1) continue;
                // Derives the ID from the scene: index 0 gives -2, index 3 gives -5. This comes
                // before the assignment because SetPlayer copies the ID to CurrentPlayerID.
                p.ID = -2 - SceneChanger.CurrentSceneIndex;
                player = p;
                return;
            }
            foreach (var p in players)
            {
                if (p.ID != 0) continue;
                player = p;
                return;
            }
            var defaultPlayer = Exists(settings) ? settings.GetDefaultPlayer(true) : null;
            if (Exists(defaultPlayer)) player = defaultPlayer.SpawnFromPrefab(0);
        }
        else
        {
            foreach (var p in players)
            {
                if (p.ID >= 0) continue;
                TWDebug.LogWarning("Local Player " + p.GetName(0) + " found in scene " + p.SceneObject.Scene.Name
                    + ". This is not allowed when Player Switching is enabled - in this mode, Players can only be spawned in.", p);
            }
            // Settings exist here, since without them switching would be DoNotAllow. Without a
            // save system, the entry for ID 0 is asked for.
            var entry = settings!.GetPlayerPrefab(Exists(saves) ? saves!.CurrentPlayerID : 0);
            entry?.SpawnInScene(true);
        }

        var active = player;
        if (!Exists(active) && (!Exists(settings) || settings.movementMethod != MovementMethod.None))
            TWDebug.LogWarning("No Player found - this can be assigned in the Settings Manager.");
        if (Exists(active))
        {
            active.EndPath();
            active.Halt(false);
        }
        if (Exists(saves)) saves.SpawnFollowingPlayers();
    }
}
