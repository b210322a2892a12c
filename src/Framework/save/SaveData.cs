namespace TW;

/// <summary>The root of a save: the global record and one record per player.</summary>
[Serializable]
public class SaveData
{
    public MainData mainData;
    public List<PlayerData> playerData = new();
}
