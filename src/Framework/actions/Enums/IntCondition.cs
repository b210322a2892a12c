namespace TW;

/// <summary>How an action compares two numbers.</summary>
public enum IntCondition
{
    EqualTo = 0,
    NotEqualTo = 1,
    LessThan = 2,
    MoreThan = 3,
}
