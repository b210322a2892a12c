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
}
