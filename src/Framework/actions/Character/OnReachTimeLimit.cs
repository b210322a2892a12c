namespace TW;

/// <summary>What a timed move to a point does when its time runs out.</summary>
public enum OnReachTimeLimit
{
    TeleportToDestination = 0,
    StopMoving = 1,
}
