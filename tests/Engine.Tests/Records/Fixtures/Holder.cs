namespace Engine.Tests.Records;

/// <summary>A struct written in place whose members refer to records written after it.</summary>
public struct Holder
{
    public Chain? chain;
    public List<string?>? names;
    public Mood mood;
    public Point3 at;
}
