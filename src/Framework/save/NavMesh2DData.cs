namespace TW;

/// <summary>A walkable area's record: the constant IDs of its holes.</summary>
[Serializable]
public class NavMesh2DData : RememberData
{
    public string _linkedIDs = "";

    // The stored names keep their underscore; code uses the plain names.
    public string linkedIDs { get => _linkedIDs; set => _linkedIDs = value; }
}
