namespace Engine.Tests;

/// <summary>A class content may fill as a field's declared type but never name.</summary>
public class PlainRecord
{
    public int value;
}
