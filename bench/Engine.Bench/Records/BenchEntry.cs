/*
 * An id and string pair, held as list elements by BenchScene.
 */
namespace Engine.Bench;

public struct BenchEntry
{
    public int objectID;
    public string data;
}
