namespace Engine.Tests.Records;

/// <summary>A record of the shapes the save records use together: arrays of records and structs, nested lists, a struct that holds classes.</summary>
public class Bundle
{
    public Room?[]? roomArray;
    public Note[]? noteArray;
    public Mood[]? moodArray;
    public List<List<int>> nested = new();
    public List<Room?> roomList = new();
    public Holder holder;
    public List<Bundle> children = new();
    public char[]? letters;
    public decimal[]? prices;
}
