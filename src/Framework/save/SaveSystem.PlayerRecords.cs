namespace TW;

public partial class SaveSystem
{
    /// <summary>The stored record of a player ID, or none; unlike <see cref="GetPlayerData"/> it never makes one.</summary>
    public PlayerData? FindPlayerData(int playerID)
    {
        foreach (var record in saveData.playerData)
            if (record != null && record.playerID == playerID) return record;
        return null;
    }

    /// <summary>With player switching allowed, writes the inactive players' state into their records; none is written until player records are built.</summary>
    public virtual void SaveNonPlayerData(bool stopFollowCommands) { }

    /// <summary>Writes the active player's state into its record; none is written until player records are built.</summary>
    public virtual void SaveCurrentPlayerData() { }

    /// <summary>A player's items: the live collection for the active player, else read from that player's record.</summary>
    public virtual InvCollection GetItemsFromPlayer(int playerID)
    {
        var inventory = KickStarter.runtimeInventory;
        var activePlayer = KickStarter.player;
        if (Exists(inventory) && Exists(activePlayer) && activePlayer!.ID == playerID) return inventory!.PlayerInvCollection;
        var record = FindPlayerData(playerID);
        return record is not null ? InvCollection.LoadData(record.inventoryData) : new InvCollection();
    }

    /// <summary>Stores a player's items in that player's record as the inventory save string.</summary>
    public virtual void AssignItemsToPlayer(InvCollection invCollection, int playerID) =>
        GetPlayerData(playerID).inventoryData = invCollection?.GetSaveData() ?? string.Empty;

    /// <summary>Stores a player's objectives in that player's record as the objectives save string.</summary>
    public virtual void AssignObjectivesToPlayer(string dataString, int playerID) =>
        GetPlayerData(playerID).playerObjectivesData = dataString ?? string.Empty;

    /// <summary>Ties a player to its stored record once its ID is set; records are not read back yet.</summary>
    public virtual void AssignPlayerData(Player player) { }

    /// <summary>Makes another player the active one by loading the scene its record is in; nothing happens until player records are built.</summary>
    public virtual void SwitchToPlayerInDifferentScene(int playerID, int sceneIndex, bool doOverlay = false) { }

    /// <summary>Moves an inactive player's record to a start point of the open scene; nothing happens until player records are built.</summary>
    public virtual void MoveInactivePlayerToCurrentScene(int ID, TeleportPlayerStartMethod teleportPlayerStartMethod, PlayerStart? newPlayerStart = null) { }

    /// <summary>Moves an inactive player's record to another scene; nothing happens until player records are built.</summary>
    public virtual void MoveInactivePlayer(int ID, int newSceneIndex, TeleportPlayerStartMethod teleportPlayerStartMethod, int newPlayerStartConstantID = 0) { }
}
