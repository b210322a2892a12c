namespace Engine.Tests.Records;

/// <summary>Never registered: a stream naming it must not be read.</summary>
public class Outsider
{
    public int level;
}
