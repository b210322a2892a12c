namespace TW;

/// <summary>Whether an object is hung under a parent or freed from it.</summary>
public enum ParentAction
{
    SetParent = 0,
    ClearParent = 1,
}
