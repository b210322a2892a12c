namespace Engine.Tests.Records;

/// <summary>Two members that may hold one array: the stream writes it once and refers to it again.</summary>
public class TwinSame
{
    public int[]? a;
    public int[]? b;
}
