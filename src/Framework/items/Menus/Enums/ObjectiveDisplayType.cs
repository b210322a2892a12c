namespace TW;

/// <summary>Which objectives an objectives box lists.</summary>
public enum ObjectiveDisplayType
{
    All = 0,
    ActiveOnly = 1,
    CompleteOnly = 2,
    FailedOnly = 3,
}
