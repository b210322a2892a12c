namespace TW;

/// <summary>How the look and use icons share the cursor in the context-sensitive method.</summary>
public enum LookUseCursorAction
{
    DisplayBothSideBySide = 0,
    DisplayUseIcon = 1,
    RightClickCyclesModes = 2,
}
