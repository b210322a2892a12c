namespace TW;

/// <summary>Whether an action switches something on or off.</summary>
public enum ChangeType
{
    Enable = 0,
    Disable = 1,
}
