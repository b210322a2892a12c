namespace Engine.Tests.Records;

/// <summary>A small struct record, like the per-object entries a scene record keeps in a list.</summary>
public struct Note
{
    public int objectID;
    public string? data;

    public Note(int objectID, string? data) { this.objectID = objectID; this.data = data; }
}
