namespace TW;

/// <summary>How much of a selected stack is picked up: all of it, one, or one more with each further selection.</summary>
public enum ItemStackingMode
{
    All = 0,
    Single = 1,
    Stack = 2,
}
