namespace TW;

/// <summary>A renderer's record: the save names of its materials.</summary>
[Serializable]
public class MaterialData : RememberData
{
    public string _materialIDs = "";

    // The stored names keep their underscore; code uses the plain names.
    public string materialIDs { get => _materialIDs; set => _materialIDs = value; }
}
