namespace TW.Tests;

/// <summary>
/// Under player switching only the settings' players have records: tests that speak of players by ID list them
/// here, without templates and with their start left open, so listing them places no one and warns of nothing.
/// </summary>
public static class ListedPlayers
{
    public static void Add(SettingsManager settings, params int[] ids)
    {
        if (ids.Length == 0) ids = Enumerable.Range(0, 10).ToArray();
        foreach (int id in ids)
            if (settings.players.All(p => p == null || p.ID != id))
                settings.players.Add(new PlayerPrefab { ID = id, startingSceneIndex = -1 });
    }
}
