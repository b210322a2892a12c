/*
 * A class record whose notes list starts empty, so it is not null by default.
 */
namespace Engine.Tests.Records;

public class Room
{
    public int sceneNumber;
    public string? name;
    public List<Note> notes = new();
}
