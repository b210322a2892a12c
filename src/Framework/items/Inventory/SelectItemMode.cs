namespace TW;

/// <summary>Whether the selected stack is being used on something or given to someone.</summary>
public enum SelectItemMode
{
    Use = 0,
    Give = 1,
}
