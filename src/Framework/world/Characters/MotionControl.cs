namespace TW;

/// <summary>Who moves a character: the character itself, itself only for turning, or outside code.</summary>
public enum MotionControl
{
    Automatic = 0,
    JustTurning = 1,
    Manual = 2,
}
