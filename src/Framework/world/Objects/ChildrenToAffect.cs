namespace TW;

/// <summary>Which child renderers a component reaches besides its own: none, the active ones, or all.</summary>
public enum ChildrenToAffect
{
    None = 0,
    OnlyActive = 1,
    All = 2,
}
