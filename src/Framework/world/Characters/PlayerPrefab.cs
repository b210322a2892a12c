using Engine;

namespace TW;

/// <summary>One entry of the settings' players list: a player template and its ID.</summary>
public class PlayerPrefab
{
    public Player? playerOb;
    public int ID;
    public bool isDefault;
    public int startingSceneIndex;
    public ChooseSceneBy chooseSceneBy;
    public string startingSceneName = "";
    public bool useSceneDefaultPlayerStart = true;
    public int startingPlayerStartID;

    public PlayerPrefab() { }

    /// <summary>A new entry whose ID is the next one free in <paramref name="idArray"/>; the first entry is the default.</summary>
    public PlayerPrefab(int[] idArray)
    {
        playerOb = null;
        ID = 0;
        if (idArray == null || idArray.Length == 0) isDefault = true;
        else
        {
            isDefault = false;
            foreach (int existing in idArray)
                if (existing == ID) ID = existing + 1;
        }
        startingSceneIndex = 0;
        startingSceneName = "";
        chooseSceneBy = ChooseSceneBy.Number;
        startingPlayerStartID = 0;
        useSceneDefaultPlayerStart = true;
    }

    /// <summary>The player of this ID in the loaded scenes, else a new one spawned from the template when asked.</summary>
    public Player? GetSceneInstance(bool spawnIfNotPresent)
    {
        foreach (var p in SceneQuery.All<Player>())
            if (p.ID == ID) return p;
        if (spawnIfNotPresent && EngineObject.Exists(playerOb)) return playerOb!.SpawnFromPrefab(ID);
        return null;
    }

    public void SpawnInScene(bool makeActivePlayer)
    {
        if (!EngineObject.Exists(playerOb)) return;
        var instance = GetSceneInstance(true);
        if (makeActivePlayer && EngineObject.Exists(instance)) KickStarter.player = instance;
    }
}
