namespace Engine;

/// <summary>What a pointer button did this frame.</summary>
public enum FramePressState
{
    Pressed,
    Released,
    /// <summary>Both within the one frame (a quick tap).</summary>
    PressedAndReleased,
    NotChanged,
}
