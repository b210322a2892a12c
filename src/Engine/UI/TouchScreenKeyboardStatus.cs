namespace Engine;

/// <summary>Where a touch-screen keyboard stands.</summary>
public enum TouchScreenKeyboardStatus
{
    /// <summary>Open and taking typed characters.</summary>
    Visible,
    /// <summary>Closed with Return: the text is what was typed.</summary>
    Done,
    /// <summary>Closed with Escape.</summary>
    Canceled,
    /// <summary>Closed by the game (or by another keyboard opening).</summary>
    LostFocus,
}
