namespace TW;

/// <summary>A boolean that an action list parameter can set.</summary>
public enum BoolValue
{
    False = 0,
    True = 1,
}
