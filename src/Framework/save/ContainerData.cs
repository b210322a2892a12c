namespace TW;

/// <summary>A container's record: its items as an inventory save string, or in the older form of IDs and counts.</summary>
[Serializable]
public class ContainerData : RememberData
{
    public string _linkedIDs = "";
    public string _counts = "";
    public string _IDs = "";
    public string collectionData = "";

    // The stored names keep their underscore; code uses the plain names.
    public string linkedIDs { get => _linkedIDs; set => _linkedIDs = value; }
    public string counts { get => _counts; set => _counts = value; }
    public string IDs { get => _IDs; set => _IDs = value; }
}
