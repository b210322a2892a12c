namespace TW;

/// <summary>How a lock on the player's running choice holds.</summary>
public enum PlayerMoveLock
{
    Free = 0,
    AlwaysWalk = 1,
    AlwaysRun = 2,
    NoChange = 3,
}
