namespace Engine.Tests.Records;

/// <summary>Has more fields than <see cref="ProfileOld"/>; the ones its stream lacks keep their defaults.</summary>
public class ProfileWide
{
    public int level;
    public int count;
    public string title = "none";
    public int rank = -1;
}
