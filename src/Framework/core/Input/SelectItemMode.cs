namespace TW;

/// <summary>Whether a selected item is used on, or given to, what it is clicked on.</summary>
public enum SelectItemMode
{
    Use = 0,
    Give = 1,
}
