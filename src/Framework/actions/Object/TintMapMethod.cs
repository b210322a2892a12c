namespace TW;

/// <summary>What a tint-map action changes on its follower.</summary>
public enum TintMapMethod
{
    ChangeTintMap = 0,
    ChangeIntensity = 1,
}
