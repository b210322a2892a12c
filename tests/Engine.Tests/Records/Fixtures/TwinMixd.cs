namespace Engine.Tests.Records;

/// <summary><see cref="TwinSame"/> with a float array second: a stream of TwinSame renamed to this reuses an int array for it.</summary>
public class TwinMixd
{
    public int[]? a;
    public float[]? b;
}
