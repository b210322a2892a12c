namespace Engine.Tests.Records;

/// <summary>Has only <see cref="ProfileOld"/>'s first field: a stream of that record holds a member this one lacks.</summary>
public class ProfileLean
{
    public int level;
}
