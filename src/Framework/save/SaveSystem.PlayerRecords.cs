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
}
