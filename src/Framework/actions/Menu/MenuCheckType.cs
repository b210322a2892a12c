namespace TW;

/// <summary>What the menu check action tests.</summary>
public enum MenuCheckType
{
    MenuIsVisible = 0,
    MenuIsLocked = 1,
    ElementIsVisible = 2,
}
