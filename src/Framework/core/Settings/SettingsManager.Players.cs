/*
 * Looks up and registers the game's players in one of two modes chosen by playerSwitching. With
 * DoNotAllow the single player field is used and the ID queries answer 0 or null; otherwise the
 * players list is searched in order, skipping null entries. IDs belong to list entries, and
 * SetDefaultPlayer hands the sorted IDs from GetPlayerIDArray to a new entry.
 */
using Engine;

namespace TW;

public partial class SettingsManager
{
    /// <summary>The default player: the single player field, or the first entry marked default.</summary>
    public Player? GetDefaultPlayer(bool showError = true)
    {
        // An unset player field is returned as null without a warning, whatever showError says.
        if (playerSwitching == PlayerSwitching.DoNotAllow) return player;
        foreach (var entry in players)
        {
            if (entry == null || !entry.isDefault) continue;
            if (Exists(entry.playerOb)) return entry.playerOb;
            if (showError) TWDebug.LogWarning("Default Player has no prefab!");
            // The search stops at the first default entry even when it has no prefab; a later
            // default entry is not tried.
            return null;
        }
        if (showError) TWDebug.LogWarning("Cannot find default player!");
        return null;
    }

    public int GetDefaultPlayerID()
    {
        if (playerSwitching == PlayerSwitching.DoNotAllow) return 0;
        var entry = GetDefaultPlayerPrefab();
        // 0 is also the answer when no entry is marked default.
        return entry?.ID ?? 0;
    }

    /// <summary>The first entry marked default, whatever the switching setting says.</summary>
    public PlayerPrefab? GetDefaultPlayerPrefab()
    {
        foreach (var entry in players)
            if (entry != null && entry.isDefault) return entry;
        return null;
    }

    public PlayerPrefab? GetPlayerPrefab(int ID)
    {
        // With switching off there are no entries to look up, so callers must handle null even for
        // ID 0.
        if (playerSwitching == PlayerSwitching.DoNotAllow) return null;
        foreach (var entry in players)
            if (entry != null && entry.ID == ID) return entry;
        return null;
    }

    /// <summary>The ID of the first entry with no player assigned, else 0.</summary>
    public int GetEmptyPlayerID()
    {
        if (playerSwitching == PlayerSwitching.DoNotAllow) return 0;
        foreach (var entry in players)
            if (entry != null && !Exists(entry.playerOb)) return entry.ID;
        // 0 can mean that no entry is empty or that the empty entry's ID is 0.
        return 0;
    }

    /// <summary>
    /// Builds a new array in ascending order on each call; the order of the players list is
    /// untouched.
    /// </summary>
    public int[] GetPlayerIDArray()
    {
        var ids = players.Where(p => p != null).Select(p => p.ID).ToArray();
        Array.Sort(ids);
        return ids;
    }

    /// <summary>Whether every entry with a player uses the same animation engine as the first one.</summary>
    public bool DoPlayerAnimEnginesMatch()
    {
        // Stays null until an entry with a player is met, so a list with no players or just one
        // counts as matching.
        AnimationEngine? first = null;
        foreach (var entry in players)
        {
            if (entry == null || !Exists(entry.playerOb)) continue;
            if (first == null) first = entry.playerOb.animationEngine;
            else if (entry.playerOb.animationEngine != first) return false;
        }
        return true;
    }

    public void SetDefaultPlayer(Player defaultPlayer)
    {
        if (playerSwitching == PlayerSwitching.DoNotAllow)
        {
            player = defaultPlayer;
            return;
        }
        // A player already in the list, compared by reference, is not added again.
        foreach (var entry in players)
            if (entry != null && ReferenceEquals(entry.playerOb, defaultPlayer)) return;
        players.Add(new PlayerPrefab(GetPlayerIDArray()) { playerOb = defaultPlayer });
    }
}
