namespace TW;

/// <summary>What skip input does to a line that is still scrolling in.</summary>
public enum SkipWhileScrollingBehaviour
{
    DisplayFullText = 0,
    SkipToNextWaitToken = 1,
    EndLine = 2,
    DoNothing = 3,
}
