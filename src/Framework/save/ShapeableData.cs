namespace TW;

/// <summary>A blend-shape controller's record: each group's active key and that key's value.</summary>
[Serializable]
public class ShapeableData : RememberData
{
    public string _activeKeyIDs = "";
    public string _values = "";

    // The stored names keep their underscore; code uses the plain names.
    public string activeKeyIDs { get => _activeKeyIDs; set => _activeKeyIDs = value; }
    public string values { get => _values; set => _values = value; }
}
