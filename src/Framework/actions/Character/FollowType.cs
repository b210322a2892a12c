namespace TW;

/// <summary>Whether a follow action starts or stops following.</summary>
public enum FollowType
{
    StartFollowing = 0,
    StopFollowing = 1,
}
