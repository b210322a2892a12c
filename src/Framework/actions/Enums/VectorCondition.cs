namespace TW;

/// <summary>How an action compares a vector: equal, or longer than the other.</summary>
public enum VectorCondition
{
    EqualTo = 0,
    MagnitudeGreaterThan = 1,
}
