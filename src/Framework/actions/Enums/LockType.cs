namespace TW;

/// <summary>What an action does to a switch or lock: turn it on, turn it off, or leave it as it is.</summary>
public enum LockType
{
    Enabled = 0,
    Disabled = 1,
    NoChange = 2,
}
