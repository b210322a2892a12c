namespace TW;

/// <summary>How an action compares two values that are only equal or not.</summary>
public enum BoolCondition
{
    EqualTo = 0,
    NotEqualTo = 1,
}
