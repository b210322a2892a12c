namespace TW;

/// <summary>Which spoken lines a subtitle menu shows, by distance.</summary>
public enum SpeechProximityLimit
{
    NoLimit = 0,
    LimitByDistanceToPlayer = 1,
    LimitByDistanceToCamera = 2,
}
