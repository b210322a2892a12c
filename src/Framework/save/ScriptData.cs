namespace TW;

/// <summary>One remember component's record: the object's constant ID and the text its component wrote.</summary>
[Serializable]
public struct ScriptData
{
    public int objectID;
    public string data;

    public ScriptData(int objectID, string data)
    {
        this.objectID = objectID;
        this.data = data;
    }
}
