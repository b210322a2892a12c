/*
 * Gathers primitives, strings, an enum, a struct, arrays, lists and a class reference in one
 * record, so a single round trip exercises them together.
 */
namespace Engine.Tests.Records;

/// <summary>A record with one field of every kind the codec writes.</summary>
public class SampleRecord : SampleBase
{
    public string? title;
    public string? missing;
    public string? czech;
    public Point3 position;
    public Mood mood;
    public int[]? scores;
    public List<int> emptyList = new();
    public List<Room> rooms = new();
    public bool flag;
    public byte small;
    public short shortValue;
    public uint unsignedValue;
    public long big;
    public float ratio;
    public double precise;
    public char letter;
    public decimal price;
    public string?[]? tags;
    public List<string>? words;
    public List<Mood>? moods;
    public float[]? weights;
    public Room? favourite;
    /// <summary>
    /// Left out of the stream, so it reads back as 0.
    /// </summary>
    [NonSerialized] public int scratch;
}
