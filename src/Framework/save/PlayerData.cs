namespace TW;

/// <summary>The save record of one player.</summary>
[Serializable]
public class PlayerData
{
    public int playerID;
    public int currentScene = -1;
    public int previousScene = -1;
    public string openSubScenes = "";
    public string inventoryData = "";

    /// <summary>
    /// Moves the record to a scene: the scene it was in becomes its previous one. The start point inside that
    /// scene is chosen once player records keep positions.
    /// </summary>
    public void UpdatePosition(int newSceneIndex, TeleportPlayerStartMethod teleportPlayerStartMethod, int playerStartID)
    {
        if (newSceneIndex == currentScene) return;
        previousScene = currentScene;
        currentScene = newSceneIndex;
    }
}
