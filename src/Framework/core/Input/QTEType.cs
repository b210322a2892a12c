namespace TW;

/// <summary>The kinds of quick-time event.</summary>
public enum QTEType
{
    SingleKeypress = 0,
    HoldKey = 1,
    ButtonMash = 2,
    SingleAxis = 3,
    ThumbstickRotation = 4,
}
