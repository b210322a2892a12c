namespace TW;

/// <summary>The input reader's click state of the frame.</summary>
public enum MouseState
{
    Normal = 0,
    SingleClick = 1,
    RightClick = 2,
    DoubleClick = 3,
    HeldDown = 4,
    LetGo = 5,
}
