namespace TW;

/// <summary>Which objects a trigger that listens to physics counts.</summary>
public enum TriggerDetects
{
    Player = 0,
    AnyObjectWithComponent = 1,
    AnyObject = 2,
    SetObject = 3,
    AnyObjectWithTag = 4,
}
