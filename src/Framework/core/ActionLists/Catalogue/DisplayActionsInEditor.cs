namespace TW;

/// <summary>How the authoring view lays out a list's actions.</summary>
public enum DisplayActionsInEditor
{
    ArrangedHorizontally = 0,
    ArrangedVertically = 1,
}
