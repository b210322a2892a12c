namespace TW;

/// <summary>What the document add-or-remove action does to the collection.</summary>
public enum DocumentCollectionMethod
{
    Add = 0,
    Remove = 1,
    Clear = 2,
}
