namespace Engine.Tests;

/// <summary>A nested class record whose unset fields keep their defaults.</summary>
public class LockSettings
{
    public string key = "none";
    public int tries = 3;
}
