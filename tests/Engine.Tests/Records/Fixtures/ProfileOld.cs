namespace Engine.Tests.Records;

/// <summary>An older form of <see cref="ProfileNew"/>: same name length, so a test can rename it in the bytes.</summary>
public class ProfileOld
{
    public int level;
    public int count;
}
