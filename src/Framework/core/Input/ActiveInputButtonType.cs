namespace TW;

/// <summary>Whether an active input fires when its button goes down or when it is let go.</summary>
public enum ActiveInputButtonType
{
    OnButtonDown = 0,
    OnButtonUp = 1,
}
