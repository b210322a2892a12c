namespace TW;

/// <summary>What an input check tests.</summary>
public enum InputCheckType
{
    Button = 0,
    Axis = 1,
    SingleTapOrClick = 2,
    DoubleTapOrClick = 3,
}
